using Flagfall.Game.Battle;
using Flagfall.Game.Core;
using Flagfall.Runtime;

namespace Flagfall.Game.UI;

/// <summary>
/// The side palette switch, kept in the store with the other settings ("SidePalette": 0 blue/red, 1 blue/orange).
/// Choosing one recolours the shared side materials at once and announces it to what paints by side.
/// </summary>
public static class SidePaletteSetting
{
    public const string Key = "SidePalette";

    public static Listeners<SidePalette> OnSidePaletteChanged => GameSession.Current.sidePaletteChanged;

    public static SidePalette Current => Read(GameSession.Current);

    /// <summary>The stored palette; none stored, no store yet or an unknown value reads as the standard one.</summary>
    public static SidePalette Read(GameSession session)
    {
        var stored = session.store?.GetInt(Key, (int)SidePalette.Standard) ?? (int)SidePalette.Standard;
        return Enum.IsDefined((SidePalette)stored) ? (SidePalette)stored : SidePalette.Standard;
    }

    public static void Set(SidePalette palette)
    {
        if (!Enum.IsDefined(palette)) throw new ArgumentOutOfRangeException(nameof(palette), palette, "No such side palette.");
        var session = GameSession.Current;
        PlayerPrefs.Store.SetInt(Key, (int)palette);
        SideMaterials.Of(session.World).Use(SideColors.For(palette));
        session.sidePaletteChanged.Raise(palette);
    }
}
