using Flagfall.Runtime.UI;

namespace Flagfall.Desktop;

/// <summary>
/// The characters of every text the interface holds once the game is built, before its first frame: what the
/// first screen can show, baked into a small atlas so that screen does not wait for the whole base set.
/// </summary>
internal static class FirstGlyphs
{
    public static FontLibrary.BakedFonts Bake(UiSystem ui) => FontLibrary.BakeFor(Codepoints(ui));

    public static HashSet<int> Codepoints(UiSystem ui)
    {
        var list = new UiDrawList();
        list.Collect(ui);
        var codepoints = new HashSet<int>();
        foreach (var item in list.Items)
        {
            if (item.Graphic is not Text text) continue;
            foreach (var rune in text.PlainText.EnumerateRunes()) codepoints.Add(rune.Value);
        }
        return codepoints;
    }
}
