using Flagfall.Game.Core;
using Flagfall.Runtime;

namespace Flagfall.Game.Battle;

/// <summary>Builds the game-wide half of the computer opponent: the player tracker with its saved record and the difficulty monitor.</summary>
public static class OpponentSetup
{
    public static GlobalAIController Build(World world)
    {
        // The record is saved under its object's name.
        var trackerObject = world.CreateGameObject("UserTracker");
        var save = trackerObject.AddComponent<UserTrackerSave>();
        var tracker = trackerObject.AddComponent<UserTracker>();
        tracker.save = save;
        var global = world.CreateGameObject("GlobalAIController").AddComponent<GlobalAIController>();
        global.userTracker = tracker;
        return global;
    }
}
