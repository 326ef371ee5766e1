/*
 * Builds a small level with one tree, one crate and one rock in a bare world, and checks which of
 * them are active for each setting of the environment value. The value is set before the scene is
 * loaded, and two ticks pass before the objects are looked up.
 */
using Flagfall.Game.Battle;
using Flagfall.Game.Core;
using Flagfall.Game.Data;
using Flagfall.Runtime;

namespace Flagfall.Game.Tests.Battle;

/// <summary>A level's decorative environment, switched by the tuning value "isEnvironmentActive" when the level starts.</summary>
public sealed class LevelEnvironmentTests
{
    private readonly World _world = GameHarness.NewWorld();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Trees_and_crates_show_exactly_when_the_environment_is_on_and_rocks_always_stand(bool environment)
    {
        RemoteConfigValues.isEnvironmentActive = environment;
        var level = new LevelFile
        {
            Scenery =
            [
                new SceneryItem { Kind = SceneryKind.Tree, X = -8f, Z = 10f },
                new SceneryItem { Kind = SceneryKind.Crate, X = 6f, Z = -12f },
                new SceneryItem { Kind = SceneryKind.Rock, X = 0f, Z = 20f },
            ],
        };
        _world.Scenes.Register("Grove", _ => LevelSceneBuilder.Build(_world, "Grove", level));
        _world.Scenes.LoadAdditive("Grove");
        _world.Tick(GameHarness.Frame);
        _world.Tick(GameHarness.Frame);

        // Find sees only objects active in the hierarchy.
        Assert.NotNull(_world.Find("Level Grove"));
        // A hidden object makes Find return null, so presence must equal the setting: with false,
        // both Tree and Crate are null while Rock is still found.
        Assert.Equal(environment, _world.Find("Tree") is not null);
        Assert.Equal(environment, _world.Find("Crate") is not null);
        Assert.True(_world.Find("Rock") is not null, "rocks block walking and shots: they are not decoration");
    }
}
