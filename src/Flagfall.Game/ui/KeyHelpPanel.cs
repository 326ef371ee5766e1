using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI;

/// <summary>The list of keys, over everything: F1 or ? opens and closes it (see <see cref="ShellKeys"/>), ESC and its close button close it.</summary>
public sealed class KeyHelpPanel : ClosablePanel, IBackHandler
{
    /// <summary>Every key the game knows and what it does, in the order the card lists them.</summary>
    public static readonly (string Key, string Action)[] Keys =
    [
        ("Mouse", "press, hold and drag (your finger)"),
        ("1  2  3", "battle: pick the first, second or third unit"),
        ("Tab / Shift+Tab", "next / previous button"),
        ("Arrows", "move between buttons; Left/Right set a slider"),
        ("Enter / Space", "press the framed button"),
        ("Esc", "pause a battle, close the top panel, go back"),
        ("F1 / ?", "this list"),
        ("F11", "fullscreen on and off"),
        ("V", "battle: ten coins into the money bar"),
        ("F5 / F6", "battle: win / lose it now"),
    ];

    public void Toggle()
    {
        if (IsShown) HidePanel(false);
        else ShowPanel();
    }
}
