using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.Rendering;

namespace Flagfall.Game.Battle;

/// <summary>
/// A short text in the world, drawn as bars: digits in seven segments and an "X" as two crossed bars, centred on
/// the object and facing -Z. It carries a gate's "3X" on the gate's board.
/// </summary>
public sealed class GateLabel : Component
{
    // As large and bold as the board allows: seen from the battle camera a thinner "2" loses its lower left
    // stroke and reads as a reversed E.
    public const float CharWidth = 0.55f;
    public const float CharHeight = 0.72f;
    public const float Stroke = 0.15f;
    public const float Gap = 0.16f;

    // Segments a..g (top, top right, bottom right, bottom, bottom left, top left, middle) lit for each digit.
    private static readonly byte[] Digits = [0x3F, 0x06, 0x5B, 0x4F, 0x66, 0x6D, 0x7D, 0x07, 0x7F, 0x6F];

    public Color color = Color.White;
    public MeshRenderer? target;
    private string _content = "";

    /// <summary>The text shown; digits and X are drawn, anything else leaves a gap.</summary>
    public string Content
    {
        get => _content;
        set
        {
            _content = value;
            if (target is not null) target.Model = Build(value, color);
        }
    }

    public static Model Build(string text, Color color)
    {
        var parts = new List<ModelPart>();
        var total = text.Length * CharWidth + Math.Max(0, text.Length - 1) * Gap;
        for (var i = 0; i < text.Length; i++)
        {
            var x = -total / 2f + i * (CharWidth + Gap) + CharWidth / 2f;
            var c = text[i];
            if (c is >= '0' and <= '9') Segments(parts, x, Digits[c - '0'], color);
            else if (c is 'X' or 'x') Cross(parts, x, color);
        }
        return new Model("Label " + text, [.. parts]);
    }

    private static void Segments(List<ModelPart> parts, float x, byte lit, Color color)
    {
        const float w = CharWidth / 2f, h = CharHeight / 2f;
        var horizontal = new Vector3(CharWidth, Stroke, Stroke);
        var vertical = new Vector3(Stroke, h + Stroke / 2f, Stroke);
        ReadOnlySpan<(Vector3 At, bool Flat)> segments =
        [
            (new(0f, h, 0f), true), (new(w, h / 2f, 0f), false), (new(w, -h / 2f, 0f), false), (new(0f, -h, 0f), true),
            (new(-w, -h / 2f, 0f), false), (new(-w, h / 2f, 0f), false), (new(0f, 0f, 0f), true),
        ];
        for (var s = 0; s < segments.Length; s++)
        {
            if ((lit & (1 << s)) == 0) continue;
            var (at, flat) = segments[s];
            parts.Add(new ModelPart(PrimitiveKind.Box) { LocalPosition = at + new Vector3(x, 0f, 0f), LocalScale = flat ? horizontal : vertical, Color = color });
        }
    }

    private static void Cross(List<ModelPart> parts, float x, Color color)
    {
        var length = MathF.Sqrt(CharWidth * CharWidth + CharHeight * CharHeight);
        var angle = MathF.Atan2(CharWidth, CharHeight);
        for (var side = -1; side <= 1; side += 2)
            parts.Add(new ModelPart(PrimitiveKind.Box)
            {
                LocalPosition = new Vector3(x, 0f, 0f),
                LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * angle),
                LocalScale = new Vector3(Stroke, length, Stroke),
                Color = color,
            });
    }
}
