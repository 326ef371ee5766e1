/*
 * Builds one-collider scenes for the physics tests and records what the trigger callbacks report.
 * Each builder creates a game object in the given world, sets its layer and position, and only
 * then adds the collider and its shape values, so a test gets back a component it can alter or add
 * a body to. ContactLog goes on such an object and turns callbacks into strings; logs that are
 * given one list show the order of callbacks across objects.
 */
using System.Numerics;
using Flagfall.Runtime.Physics;

namespace Flagfall.Runtime.Tests.Physics;

/// <summary>Small builders shared by the physics tests.</summary>
internal static class PhysicsKit
{
    public const float Dt = 1f / 60f;

    public static SphereCollider Sphere(World world, Vector3 position, float radius, int layer = Layers.Default, bool trigger = false, string name = "sphere")
    {
        var go = world.CreateGameObject(name);
        go.Layer = layer;
        go.Transform.Position = position;
        var c = go.AddComponent<SphereCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return c;
    }

    public static BoxCollider Box(World world, Vector3 position, Vector3 size, float yawDegrees = 0f, int layer = Layers.Default, bool trigger = false, string name = "box")
    {
        var go = world.CreateGameObject(name);
        go.Layer = layer;
        go.Transform.Position = position;
        go.Transform.EulerAngles = new Vector3(0f, yawDegrees, 0f);
        var c = go.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }

    public static CapsuleCollider Capsule(World world, Vector3 position, float radius, float height, int layer = Layers.Default, bool trigger = false, string name = "capsule")
    {
        var go = world.CreateGameObject(name);
        go.Layer = layer;
        go.Transform.Position = position;
        var c = go.AddComponent<CapsuleCollider>();
        c.Radius = radius;
        c.Height = height;
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>
    /// Leaving out the mask searches every layer, and the fresh list per call lets a test compare
    /// the result with an exact collection.
    /// </summary>
    public static List<Collider> Overlap(World world, Vector3 center, float radius, LayerMask? mask = null, bool includeTriggers = true)
    {
        var list = new List<Collider>();
        world.Physics.OverlapSphere(center, radius, list, mask ?? LayerMask.Everything, includeTriggers);
        return list;
    }
}

/// <summary>Writes every trigger callback of its object into a shared log as "receiver+other" or "receiver-other".</summary>
internal sealed class ContactLog : Component
{
    public List<string> Events = [];
    public Action<Collider>? OnEnter { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        // The entry is added before the handler runs, so a handler that disables or destroys
        // something cannot keep this enter out of the log.
        Events.Add($"{Name}+{other.Name}");
        OnEnter?.Invoke(other);
    }

    protected override void OnTriggerExit(Collider other) => Events.Add($"{Name}-{other.Name}");
}
