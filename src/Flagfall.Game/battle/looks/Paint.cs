using Flagfall.Runtime;

namespace Flagfall.Game.Battle;

/// <summary>How a sketched part is coloured: a fixed colour, or a side material slot (with a neutral colour for a renderer without it).</summary>
internal readonly record struct Paint(Color Color, int Slot)
{
    public static readonly Paint Side = new(SideColors.Neutral, SideMaterials.SideSlot);
    public static readonly Paint Trim = new(SideColors.NeutralTrim, SideMaterials.TrimSlot);

    public static implicit operator Paint(Color color) => new(color, -1);
}
