/*
 * Raises one Listeners service that Hearer components subscribe to in Awake, and follows
 * World.Current across two worlds and a second thread. The service must be set before a Hearer is
 * added, because Awake requires it.
 */
namespace Flagfall.Runtime.Tests.Core;

/// <summary>A component's subscriptions made with Listen end with it; the world a thread works for follows its ticks.</summary>
public sealed class SubscriptionTests
{
    private sealed class Hearer : Component
    {
        public int Heard;

        protected override void Awake() => Listen(World.Services.Require<Listeners>(), () => Heard++);
    }

    [Fact]
    public void A_destroyed_component_hears_no_more_and_its_copy_keeps_only_its_own_subscription()
    {
        var world = new World();
        var source = new Listeners();
        world.Services.Set(source);
        var original = world.CreateGameObject("Original").AddComponent<Hearer>();
        // The copy runs its own Awake and so makes its own subscription.
        var copy = world.Instantiate(original.GameObject).GetComponent<Hearer>()!;
        source.Raise();
        Assert.Equal((1, 1), (original.Heard, copy.Heard));

        // Had the copy inherited the original's subscription, destroying it would silence the original.
        world.Destroy(copy.GameObject);
        source.Raise();
        Assert.Equal((2, 1), (original.Heard, copy.Heard));
        Assert.Equal(1, source.Count);
    }

    [Fact]
    public void The_current_world_is_the_one_made_or_ticked_last_on_the_thread()
    {
        var first = new World();
        Assert.Same(first, World.Current);
        var second = new World();
        Assert.Same(second, World.Current);
        first.Tick(0.016f);
        Assert.Same(first, World.Current);
        // Makes second current without a tick; shutting down first, which is then not current,
        // must leave it in place.
        second.MakeCurrent();
        first.Shutdown();
        Assert.Same(second, World.Current);
        World? other = null;
        var thread = new Thread(() => other = World.Current);
        thread.Start();
        // The result may be read only after the join; the new thread has made or ticked no world.
        thread.Join();
        Assert.Null(other);
    }
}
