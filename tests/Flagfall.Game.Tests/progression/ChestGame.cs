using Flagfall.Game.Core;
using Flagfall.Game.Progression;
using Flagfall.Runtime;

namespace Flagfall.Game.Tests.Progression;

/// <summary>A booted game that wins a battle into a chosen streak and comes back to the menu, where a chest may be due.</summary>
internal sealed class ChestGame : IDisposable
{
    public ChestGame() => Result = new ResultGame();

    public ResultGame Result { get; }
    public GameHarness Game => Result.Game;
    public ChestPanel Panel => (ChestPanel)Game.Main.UIManager.chestPanel!;

    /// <summary>Wins a battle from a streak one short of <paramref name="streak"/> and leaves its result screen for the menu.</summary>
    public void WinInto(int streak)
    {
        PlayerPrefKeys.SetWinStreakCount(streak - 1);
        Result.Play(true, 3, 40);
        Game.Main.GameManager.ReturnMenu(true);
        // The fade, the menu opening behind it, then the chest state if one is due.
        Game.RunSeconds(2f);
    }

    public bool Shown(string name) => Game.World.Find(name) is { ActiveInHierarchy: true };

    /// <summary>Opens the shown chest and waits for its card to settle and the claim button to show.</summary>
    public void OpenChest()
    {
        Game.Tap("UnlockButton");
        Result.RunUntil(() => Shown("ChestClaimButton"), 3f);
    }

    public void Dispose() => Result.Dispose();
}
