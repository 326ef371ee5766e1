using System.Runtime.CompilerServices;

namespace Flagfall.Runtime.Rendering;

/// <summary>
/// What a world has to draw: the active and enabled cameras, renderers and effects, in the order they were
/// enabled. Components add themselves in OnEnable and leave in OnDisable, so the Desktop walks these lists each
/// frame instead of searching the objects. Rendering only reads the simulation, so nothing here writes to it.
/// </summary>
public sealed class RenderRegistry
{
    private static readonly ConditionalWeakTable<World, RenderRegistry> ByWorld = new();

    private readonly List<Camera> _cameras = [];
    // Units come and go by the hundred in a battle: these keep their order and add and remove in constant time.
    private readonly RegisteredSet<MeshRenderer> _meshRenderers = new();
    private readonly RegisteredSet<LineRenderer> _lineRenderers = new();
    private readonly RegisteredSet<ParticleEffect> _particleEffects = new();
    private readonly List<VirtualCamera> _virtualCameras = [];
    private long _activationStamp;

    private RenderRegistry()
    {
    }

    /// <summary>The registry of <paramref name="world"/>, made on first use.</summary>
    public static RenderRegistry Of(World world) => ByWorld.GetValue(world, static _ => new RenderRegistry());

    public IReadOnlyList<Camera> Cameras => _cameras;
    public RegisteredSet<MeshRenderer> MeshRenderers => _meshRenderers;
    public RegisteredSet<LineRenderer> LineRenderers => _lineRenderers;
    public RegisteredSet<ParticleEffect> ParticleEffects => _particleEffects;
    public IReadOnlyList<VirtualCamera> VirtualCameras => _virtualCameras;

    /// <summary>Fills <paramref name="results"/> with the enabled cameras by ascending depth (drawn first to last); ties keep enabling order.</summary>
    public void GetCamerasInDrawOrder(List<Camera> results)
    {
        results.Clear();
        foreach (var c in _cameras)
        {
            var at = results.Count;
            while (at > 0 && results[at - 1].Depth > c.Depth) at--;
            results.Insert(at, c);
        }
    }

    /// <summary>
    /// The live virtual camera: highest priority, ties going to the one enabled or re-prioritised last; null when none is live.
    /// </summary>
    public VirtualCamera? HighestPriorityVirtualCamera()
    {
        VirtualCamera? best = null;
        foreach (var v in _virtualCameras)
        {
            if (best is null || v.Priority > best.Priority || v.Priority == best.Priority && v.ActivationStamp > best.ActivationStamp)
                best = v;
        }
        return best;
    }

    internal long NextActivationStamp() => ++_activationStamp;

    internal void Add(Camera c) => _cameras.Add(c);
    internal void Remove(Camera c) => _cameras.Remove(c);
    internal void Add(MeshRenderer r) => _meshRenderers.Add(r);
    internal void Remove(MeshRenderer r) => _meshRenderers.Remove(r);
    internal void Add(LineRenderer r) => _lineRenderers.Add(r);
    internal void Remove(LineRenderer r) => _lineRenderers.Remove(r);
    internal void Add(ParticleEffect p) => _particleEffects.Add(p);
    internal void Remove(ParticleEffect p) => _particleEffects.Remove(p);
    internal void Add(VirtualCamera v) => _virtualCameras.Add(v);
    internal void Remove(VirtualCamera v) => _virtualCameras.Remove(v);
}
