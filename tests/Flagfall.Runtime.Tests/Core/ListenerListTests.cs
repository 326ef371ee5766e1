/*
 * Exercises Listeners and Listeners<int>, ordered lists of callbacks that may be changed while
 * they are being raised. The tests subscribe lambdas that record their calls, add and remove some
 * between or during raises, and compare the calls and Count. Two tests measure the bytes allocated
 * on the current thread after a warm-up, which holds the list to reusing its storage. The last
 * test puts a list behind a component's event and checks that copying the component leaves the
 * subscribers behind.
 */
namespace Flagfall.Runtime.Tests.Core;

public sealed class ListenerListTests
{
    [Fact]
    public void Raise_calls_in_subscription_order_and_unsubscribing_drops_the_last_subscription()
    {
        var calls = new List<string>();
        Action<int> a = n => calls.Add($"a{n}"), b = n => calls.Add($"b{n}");
        var list = new Listeners<int>();
        list.Add(a);
        list.Add(b);
        list.Add(a);
        // Null is ignored by both Add and Remove, so the raise has nothing to trip over.
        list.Add(null);
        // The list a, b, a becomes a, b: the later subscription goes and the first keeps its
        // place.
        list.Remove(a);
        list.Remove(null);
        list.Raise(1);
        Assert.Equal(["a1", "b1"], calls);
        list.Remove(b);
        // b is already gone, and removing an absent callback must leave the rest alone.
        list.Remove(b);
        list.Raise(2);
        Assert.Equal(["a1", "b1", "a2"], calls);
    }

    [Fact]
    public void Removals_anywhere_keep_the_order_and_the_count_through_growth()
    {
        var calls = new List<int>();
        var list = new Listeners();
        var subscribers = new Action[10];
        for (var i = 0; i < subscribers.Length; i++)
        {
            // The loop variable is shared by all the lambdas; without this copy each of them would
            // log 10.
            var n = i;
            subscribers[i] = () => calls.Add(n);
        }
        foreach (var s in subscribers[..4]) list.Add(s);
        list.Remove(subscribers[1]);
        list.Remove(subscribers[2]);
        list.Remove(subscribers[3]); // the last one, with holes before it
        Assert.Equal(1, list.Count);
        foreach (var s in subscribers[4..]) list.Add(s); // grows past the first array
        list.Add(subscribers[0]);
        list.Remove(subscribers[5]);
        list.Remove(subscribers[0]); // the later subscription of the two
        // One was left, six more and a repeat make eight, and two removals leave six.
        Assert.Equal(6, list.Count);
        list.Raise();
        Assert.Equal([0, 4, 6, 7, 8, 9], calls);
        // Comes last in the next raise: a new subscription goes to the end, never into a hole left
        // by a removal.
        list.Add(subscribers[1]);
        calls.Clear();
        list.Raise();
        Assert.Equal([0, 4, 6, 7, 8, 9, 1], calls);
    }

    [Fact]
    public void Changes_made_while_raising_take_effect_from_the_next_raise()
    {
        var calls = new List<string>();
        var list = new Listeners();
        Action late = () => calls.Add("late");
        Action second = () => calls.Add("second");
        // Assigned first because the lambda refers to its own variable, which must have a value
        // before it is captured.
        Action first = null!;
        first = () =>
        {
            calls.Add("first");
            list.Remove(first);
            list.Remove(second);
            list.Add(late);
        };
        list.Add(first);
        list.Add(second);
        list.Raise();
        // second still runs although first removed it, and late does not: a raise works on the
        // list as it stood when it began.
        Assert.Equal(["first", "second"], calls);
        list.Raise();
        Assert.Equal(["first", "second", "late"], calls);
    }

    [Fact]
    public void Raise_and_clear_keeps_only_what_was_subscribed_while_raising_and_nested_raises_see_their_own_moment()
    {
        var calls = new List<string>();
        var list = new Listeners();
        Action again = () => calls.Add("again");
        list.Add(() =>
        {
            calls.Add("once");
            list.Add(again);
            // Calls only again. once has already left the list, or this would recurse without end,
            // and the outer raise does not call again a second time.
            list.Raise();
        });
        list.RaiseAndClear();
        Assert.Equal(["once", "again"], calls);
        list.RaiseAndClear();
        Assert.Equal(["once", "again", "again"], calls);
        list.RaiseAndClear();
        Assert.Equal(3, calls.Count);
        Assert.Equal(0, list.Count);
    }

    [Fact]
    public void Resubscribing_every_life_allocates_nothing_once_grown()
    {
        var list = new Listeners<int>();
        Action<int> a = _ => { }, b = _ => { };
        // Two lives let the list grow to its full need and run these paths before the measurement.
        for (var life = 0; life < 2; life++)
        {
            list.Add(a);
            list.Add(b);
            list.Raise(life);
            list.Clear();
        }
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var life = 0; life < 100; life++)
        {
            // From the second life on this removes the a left by the previous one, so the list
            // never holds more than two entries.
            list.Remove(a);
            list.Add(a);
            list.Add(b);
            list.Raise(life);
            list.Remove(b);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_death_list_raised_and_cleared_every_life_keeps_its_order_and_allocates_nothing_from_its_first_life()
    {
        var warm = new Listeners(); // the code paths once, on another list
        warm.Add(() => { });
        warm.RaiseAndClear();
        var list = new Listeners();
        var calls = new int[3];
        var order = 0;
        var wrongOrder = 0;
        // a and c share one counter and must alternate: a sees even values, c odd ones, and any
        // other order is counted as wrong.
        Action a = () => { if (order++ % 2 != 0) wrongOrder++; calls[0]++; };
        Action b = () => calls[1]++;
        Action c = () => { if (order++ % 2 != 1) wrongOrder++; calls[2]++; };
        void Life()
        {
            list.Add(a);
            list.Add(b);
            list.Add(c);
            list.Remove(b); // a hole in the middle, closed by the raise
            list.RaiseAndClear();
        }
        // The list is still unused here, so its very first three subscriptions must cost nothing
        // either.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var life = 0; life < 100; life++) Life();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal([100, 0, 100], calls);
        Assert.Equal(0, wrongOrder);
        Assert.Equal(0, list.Count);
    }

    private sealed class Unit : Component
    {
        private readonly Listeners _died = new();
        public event Action? Died { add => _died.Add(value); remove => _died.Remove(value); }
        public void Die() => _died.Raise();
    }

    [Fact]
    public void A_copy_starts_with_no_subscribers_of_its_own()
    {
        var world = new World();
        var template = world.CreateTemplate("unit");
        var unit = template.AddComponent<Unit>();
        var deaths = 0;
        unit.Died += () => deaths++;
        var copy = world.Instantiate(template).GetComponent<Unit>()!;
        copy.Die();
        Assert.Equal(0, deaths);
        // Adds 10 rather than 1, so the total tells whose subscriber ran: 0, then 1, then 11.
        copy.Died += () => deaths += 10;
        unit.Die();
        Assert.Equal(1, deaths);
        copy.Die();
        Assert.Equal(11, deaths);
    }
}
