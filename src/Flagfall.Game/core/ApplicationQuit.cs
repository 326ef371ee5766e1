using Flagfall.Runtime;

namespace Flagfall.Game.Core;

/// <summary>The player asked to leave the game; the window closes after the frame (stores flush at its end).</summary>
public static class ApplicationQuit
{
    public static Listeners OnQuitRequested => GameSession.Current.quitRequested;

    public static void Request() => OnQuitRequested.Raise();
}
