/*
 * Tests loading and unloading through World.Scenes. A scene is registered as a builder under a
 * name, and the objects created while the builder runs belong to that scene. Outside a tick the
 * tests see the result as soon as the call returns; requests that Probe makes from its Update are
 * complete when that Tick returns.
 */
using Flagfall.Runtime.Platform;

namespace Flagfall.Runtime.Tests.Core;

public sealed class SceneTests
{
    private sealed class FindsPeer : Component
    {
        public bool PeerExistedAtAwake;
        /// <summary>
        /// "late" is created after this component, so finding it shows that Awake was held back
        /// until the builder had finished.
        /// </summary>
        protected override void Awake() => PeerExistedAtAwake = World.Find("late") is not null;
    }

    [Fact]
    public void Load_completes_at_end_of_frame_with_all_objects_created_before_awake()
    {
        var world = new World();
        world.Scenes.Register("Level1", _ =>
        {
            world.CreateGameObject("early").AddComponent<FindsPeer>();
            world.CreateGameObject("late");
        });
        Scenes.Scene? loaded = null;
        var probe = world.CreateGameObject("probe").AddComponent<Probe>();
        probe.OnUpdateAction = () => world.Scenes.LoadAdditive("Level1", s => loaded = s);
        world.Tick(1 / 60f);
        Assert.NotNull(loaded);
        Assert.True(world.Find("early")!.GetComponent<FindsPeer>()!.PeerExistedAtAwake);
        Assert.Same(loaded, world.Find("late")!.Scene);
        // Created outside any builder, so it belongs to no scene.
        Assert.Null(probe.GameObject.Scene);
    }

    [Fact]
    public void Unload_destroys_only_that_scene_and_unknown_scenes_fail_with_a_message()
    {
        var sink = new MemoryLogSink();
        var world = new World(new WorldOptions { Log = new Log(sink) });
        world.Scenes.Register("A", _ => world.CreateGameObject("a"));
        world.Scenes.Register("B", _ => world.CreateGameObject("b"));
        world.Scenes.LoadAdditive("A");
        world.Scenes.LoadAdditive("B");
        var unloaded = false;
        world.Scenes.Unload("A", () => unloaded = true);
        Assert.True(unloaded);
        Assert.Null(world.Find("a"));
        Assert.NotNull(world.Find("b"));
        // An unknown name gives an operation that is already done and failed, and a log line
        // naming the scene, rather than an exception.
        var op = world.Scenes.LoadAdditive("Missing");
        Assert.True(op.IsDone);
        Assert.False(op.Succeeded);
        Assert.Contains(sink.Lines, l => l.Message.Contains("'Missing'"));
    }

    [Fact]
    public void Unload_then_load_in_one_frame_gives_a_fresh_scene()
    {
        var world = new World();
        var builds = 0;
        world.Scenes.Register("L", _ => { builds++; world.CreateGameObject("l"); });
        world.Scenes.LoadAdditive("L");
        var probe = world.CreateGameObject("probe").AddComponent<Probe>();
        probe.OnUpdateAction = () =>
        {
            world.Scenes.Unload("L");
            world.Scenes.LoadAdditive("L");
            // Cleared so that later frames would not repeat the swap.
            probe.OnUpdateAction = null;
        };
        world.Tick(1 / 60f);
        // One build before the tick and one within it: the load must not take the scene being
        // unloaded as already present.
        Assert.Equal(2, builds);
        Assert.Single(world.Objects, o => o.Name == "l");
    }

    private sealed class Probe : Component
    {
        public Action? OnUpdateAction;
        protected override void Update() => OnUpdateAction?.Invoke();
    }
}
