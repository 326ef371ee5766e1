using Flagfall.Game.Battle;

namespace Flagfall.Desktop.Rendering;

/// <summary>Sprite names of the unit icons: "unit:" and the kind's name, e.g. "unit:Tank".</summary>
internal static class UnitIconNames
{
    public const string Prefix = "unit:";

    public static string For(SubUnitType kind) => Prefix + kind;

    /// <summary>
    /// The kind an icon sprite names; false for other sprites, numbers, and names with no entry in <see cref="UnitKinds"/>
    /// (such as <see cref="SubUnitType.None"/>).
    /// </summary>
    public static bool TryParse(string? sprite, out SubUnitType kind)
    {
        kind = SubUnitType.None;
        if (sprite is null || !sprite.StartsWith(Prefix, StringComparison.Ordinal)) return false;
        var name = sprite.AsSpan(Prefix.Length);
        if (name.Length == 0 || !char.IsLetter(name[0])) return false;
        if (Enum.TryParse(name, ignoreCase: false, out SubUnitType parsed) && UnitKinds.Find(parsed) is not null) kind = parsed;
        return kind != SubUnitType.None;
    }
}
