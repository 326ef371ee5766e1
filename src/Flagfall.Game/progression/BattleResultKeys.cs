using Flagfall.Game.Core;
using Flagfall.Runtime;
using Flagfall.Runtime.Input;

namespace Flagfall.Game.Progression;

/// <summary>Developer keys: during a battle F5 wins it and F6 loses it, recorded as a real end, to reach the result screens quickly.</summary>
public sealed class BattleResultKeys : Component
{
    public GameplayController gameplayController = null!;

    protected override void Update()
    {
        if (!gameplayController.IsActive || gameplayController.levelController is not { } level) return;
        if (World.Input.GetKeyDown(Key.F5)) level.DebugFinish(true);
        else if (World.Input.GetKeyDown(Key.F6)) level.DebugFinish(false);
    }
}
