/*
 * Checks what Instantiate makes of a template: which references point into the copy, which stay
 * shared, and when Awake runs. The tests build templates with small probe components, make a copy,
 * and compare the two. The probes note what they see in Awake, because by then the whole copy has
 * to exist and stand in its place. Templates themselves must get no lifecycle calls.
 */
namespace Flagfall.Runtime.Tests.Core;

public sealed class InstantiateTests
{
    /// <summary>
    /// Holds one field for each kind of value the copy treats in its own way: references inside the
    /// template, collections, a plain object and an event.
    /// </summary>
    private sealed class Unit : Component
    {
        public Transform? Muzzle;
        public Unit? Buddy;
        public List<Transform> Parts = [];
        public readonly List<int> Hits = [];
        public readonly Queue<int> Pending = new();
        public readonly Stack<int> Undo = new();
        public object? Data;
        public event Action? Died;
        public int Awakes;
        public bool SawMuzzleAtAwake;
        public bool HasDiedHandlers => Died is not null;
        protected override void Awake()
        {
            Awakes++;
            // Awake looks through Muzzle at another object's component. This gives true when the
            // reference already points to a finished object.
            SawMuzzleAtAwake = Muzzle?.GameObject.GetComponent<Marker>() is not null;
        }
        public void Subscribe(Action a) => Died += a;
    }

    private sealed class Marker : Component;

    [Fact]
    public void Copy_remaps_internal_references_and_owns_its_collections()
    {
        var world = new World();
        var template = world.CreateTemplate("tank");
        var unit = template.AddComponent<Unit>();
        var muzzle = world.CreateTemplate("muzzle");
        muzzle.Transform.SetParent(template.Transform, false);
        muzzle.AddComponent<Marker>();
        var shared = new object();
        unit.Muzzle = muzzle.Transform;
        // A reference to itself must become a reference to the copy. Left alone, the copied unit
        // would act on the template.
        unit.Buddy = unit;
        unit.Parts.Add(muzzle.Transform);
        // A plain object is not part of the template's hierarchy, so the copy is expected to share
        // this same instance.
        unit.Data = shared;
        unit.Subscribe(() => { });
        unit.Pending.Enqueue(1);
        unit.Pending.Enqueue(2);
        unit.Undo.Push(1);
        unit.Undo.Push(2);

        var copy = world.Instantiate(template).GetComponent<Unit>()!;

        Assert.NotSame(muzzle.Transform, copy.Muzzle);
        Assert.Same(copy.GameObject.Transform.GetChild(0), copy.Muzzle);
        Assert.Same(copy, copy.Buddy);
        Assert.NotSame(unit.Parts, copy.Parts);
        // List elements are remapped too: the new list holds the copy's own muzzle, the same
        // object its Muzzle field points to.
        Assert.Same(copy.Muzzle, copy.Parts[0]);
        Assert.NotSame(unit.Hits, copy.Hits);
        // Queues and stacks too: two tesla towers once shared their queue of discharges, and one tower's stop
        // emptied the other's, which then failed on its next strike.
        Assert.NotSame(unit.Pending, copy.Pending);
        Assert.NotSame(unit.Undo, copy.Undo);
        Assert.Equal([1, 2], copy.Pending);
        // A stack is read from the top, so pushing 1 and then 2 reads as 2, 1. Copying it by plain
        // enumeration and pushing would turn the order round.
        Assert.Equal([2, 1], copy.Undo);
        Assert.Same(shared, copy.Data);
        Assert.False(copy.HasDiedHandlers, "event subscribers of the original must not carry over");
        // Neither adding components to the template nor copying it may wake it; the copy wakes
        // exactly once.
        Assert.Equal(0, unit.Awakes);
        Assert.Equal(1, copy.Awakes);
        Assert.True(copy.SawMuzzleAtAwake, "every object of the copy exists before Awake");
    }

    [Fact]
    public void Template_is_never_updated_and_inactive_template_copies_are_inactive()
    {
        var world = new World();
        var template = world.CreateTemplate("t");
        var rec = template.AddComponent<LifecycleTests.Recorder>();
        template.SetActive(false);
        var copy = world.Instantiate(template);
        // The tick gives the template and the inactive copy a chance to be updated, so that the
        // call lists below prove neither was.
        world.Tick(1 / 60f);
        Assert.Empty(rec.Calls);
        Assert.False(copy.ActiveSelf);
        // An inactive copy still gets Awake, but nothing after it in the tick.
        Assert.Equal(["Awake"], copy.GetComponent<LifecycleTests.Recorder>()!.Calls);
        Assert.DoesNotContain(template, world.Objects);
    }

    [Fact]
    public void Copy_at_a_pose_is_placed_before_awake()
    {
        var world = new World();
        var template = world.CreateTemplate("t");
        template.AddComponent<PoseProbe>();
        // The pose is passed to Instantiate, not set afterwards, because code in Awake may already
        // read the position.
        var copy = world.Instantiate(template, new System.Numerics.Vector3(3, 0, 4), System.Numerics.Quaternion.Identity);
        Assert.Equal(new System.Numerics.Vector3(3, 0, 4), copy.GetComponent<PoseProbe>()!.AtAwake);
    }

    private sealed class PoseProbe : Component
    {
        public System.Numerics.Vector3 AtAwake;
        /// <summary>
        /// Reads the position at the moment of waking. A copy placed after Awake would have
        /// recorded where the template stands.
        /// </summary>
        protected override void Awake() => AtAwake = Transform.Position;
    }
}
