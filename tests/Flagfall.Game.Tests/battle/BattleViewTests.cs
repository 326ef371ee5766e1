/*
 * Boots the game at each shipped level and checks the battle cameras: no control covers a base or
 * its bar, and on low graphics each base's collider lies within the far clip distance. A further
 * test checks that health bars disappear once the battle is finished. The level tests write the
 * save store first, build the harness on it, run to the menu and only then start the battle.
 * BattleView does the overlap measuring for the first test.
 */
using System.Numerics;
using Flagfall.Game.Battle;
using Flagfall.Game.Core;
using Flagfall.Runtime;
using Flagfall.Runtime.Physics;
using Flagfall.Runtime.Rendering;
using Flagfall.Runtime.Storage;
using Flagfall.Runtime.UI;
using Xunit.Abstractions;

namespace Flagfall.Game.Tests.Battle;

/// <summary>Every base and its health bar stay clear of the battle screen's controls, in every campaign level, from every battle camera.</summary>
public sealed class BattleViewTests(ITestOutputHelper output)
{
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        // Level numbers start at one, so a list of three levels gives 1, 2 and 3.
        for (var i = 1; i <= ContentPaths.Shipped.Levels.Lists.NewLevels.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Bases_and_their_bars_are_clear_of_the_controls(int level)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(LevelSaveData.Level, level);
        using var game = new GameHarness(store);
        // Both the control rectangles and the projected pieces depend on the screen size, so it is
        // fixed before the battle starts.
        game.World.Screen.Resize(540, 960);
        game.RunUntil(GameState.Menu);
        game.RunSeconds(1f);
        game.StartBattle();
        game.RunSeconds(0.5f);
        var problems = BattleView.Overlaps(game.World);
        // Written out before the assertion, so a failing level logs its full list of overlaps.
        foreach (var p in problems) output.WriteLine(p);
        Assert.Empty(problems);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void On_low_graphics_the_view_reaches_every_base_from_every_battle_camera(int level)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(LevelSaveData.Level, level);
        // Stored before the harness is built, like the level number, so that the quality is
        // already in the save when the game boots.
        store.SetInt(Game.UI.GraphicQualityController.QualityKey, (int)Game.UI.GraphicQuality.Low);
        using var game = new GameHarness(store);
        game.World.Screen.Resize(540, 960);
        game.RunUntil(GameState.Menu);
        game.RunSeconds(1f);
        game.StartBattle();
        game.RunSeconds(0.5f);
        var farClip = game.World.Find("Main Camera")!.GetComponent<Camera>()!.FarClip;
        Assert.True(farClip >= 100f, "LOW keeps at least its own view distance");
        var bases = new List<BaseController>();
        game.World.FindObjectsOfType(bases, includeInactive: true);
        foreach (var viewpoint in bases)
        {
            if (viewpoint.camera is null) continue;
            // Each viewpoint is paired with each base that has collider bounds, its own base
            // included.
            foreach (var b in bases)
            {
                if (b.collider?.Bounds is not { } box) continue;
                // The building's farthest corner, with room for the towers past its collider.
                var far = 0f;
                for (var i = 0; i < 8; i++)
                {
                    var corner = new Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
                    far = MathF.Max(far, Vector3.Distance(viewpoint.camera.Position, corner));
                }
                // The margin of 5 is added to the farthest corner: with a far clip of 100, a
                // corner 93 away passes at 98 and one 96 away fails at 101.
                Assert.True(far + 5f <= farClip, $"from {viewpoint.GameObject.Name} {b.GameObject.Name} lies {far:0} away, past the far clip {farClip:0}");
            }
        }
    }

    [Fact]
    public void The_finish_view_shows_no_health_bars()
    {
        using var game = new GameHarness();
        game.RunUntil(GameState.Menu);
        game.RunSeconds(1f);
        game.StartBattle();
        var bars = new List<HealthBarController>();
        game.World.FindObjectsOfType(bars);
        Assert.NotEmpty(bars);
        // Proves the bars were on beforehand; without this the final check could pass on bars that
        // had never shown.
        Assert.All(bars, b => Assert.True(b.healthbar.Enabled));
        game.Main.Gameplay.levelController!.DebugFinish(false);
        game.RunSeconds(0.1f);
        // The same bars collected before the finish are checked, and both the controller's
        // healthbar and the object's MeshRenderer must be off.
        Assert.All(bars, b => Assert.False(b.healthbar.Enabled || b.GameObject.GetComponent<MeshRenderer>()!.Enabled));
    }
}
