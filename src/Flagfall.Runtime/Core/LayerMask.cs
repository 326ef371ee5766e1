/*
 * Holds layer n as bit n of one int; building or testing a mask ignores layers outside 0..31
 * instead of throwing.
 */
namespace Flagfall.Runtime;

/// <summary>A set of layers as a 32-bit mask.</summary>
public readonly record struct LayerMask(int Value)
{
    public static readonly LayerMask Everything = new(-1);
    public static readonly LayerMask Nothing = new(0);

    /// <summary>
    /// C# takes the shift count modulo 32, so without the range check layer 32 would test layer 0's
    /// bit.
    /// </summary>
    public bool Contains(int layer) => Layers.IsValid(layer) && (Value & (1 << layer)) != 0;

    public static LayerMask Of(int layer) => Layers.IsValid(layer) ? new LayerMask(1 << layer) : Nothing;

    public static LayerMask Of(params int[] layers)
    {
        // Layers 8 and 9 give 256 | 512 = 768; repeats change nothing.
        var v = 0;
        foreach (var l in layers)
            if (Layers.IsValid(l)) v |= 1 << l;
        return new LayerMask(v);
    }

    public LayerMask With(int layer) => Layers.IsValid(layer) ? new LayerMask(Value | (1 << layer)) : this;

    public static implicit operator int(LayerMask mask) => mask.Value;
}
