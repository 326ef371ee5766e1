using System.Numerics;
using System.Runtime.InteropServices;

namespace Flagfall.Runtime.Navigation;

/// <summary>
/// The walkable area of the loaded level and the agents walking on it. Each frame <see cref="Step"/> runs the
/// queued path searches within <see cref="SearchBudget"/>, walks every agent along its path in the order agents
/// were enabled, pushes overlapping agents softly apart and writes the results to their transforms.
/// </summary>
public sealed class NavigationWorld
{
    /// <summary>Enabled agents in enabling order; an agent leaving leaves a null behind, squeezed out by
    /// <see cref="Compact"/> before the list is next walked, so a battle's comings and goings cost no shifting.</summary>
    private readonly List<NavAgent> _agents = [];
    /// <summary>Each agent's transform, beside it in <see cref="_agents"/>: the passes fetch both ahead of their turn.</summary>
    private readonly List<Transform> _poses = [];
    private int _holes;
    private int _firstHole; // the agents before the first gap keep their places when the gaps are squeezed out
    private readonly PathRequestQueue _requests = new();
    private readonly GridPathfinder _queryPathfinder = new();
    private readonly AgentSeparation _separation = new();
    private float _placementDistance = 2f;
    private float _separationStrength = 0.5f;

    internal NavigationWorld(World world) => World = world;

    public World World { get; }

    /// <summary>The current walkable area; null until a level builds one.</summary>
    public NavArea? Area { get; private set; }

    /// <summary>Agents currently enabled, in the order they are processed.</summary>
    public IReadOnlyList<NavAgent> Agents
    {
        get
        {
            Compact();
            return _agents;
        }
    }

    /// <summary>Cells all path searches together may expand in one frame (at least 1). Larger searches span frames.</summary>
    public int SearchBudget { get => _requests.Budget; set => _requests.Budget = Math.Max(1, value); }

    /// <summary>How far from the walkable area an agent may be and still be put on it (enabling, Warp, being moved).</summary>
    public float PlacementDistance
    {
        get => _placementDistance;
        set { if (float.IsFinite(value) && value >= 0f) _placementDistance = value; }
    }

    /// <summary>Share (0..1) of the overlap between two agents resolved per frame.</summary>
    public float SeparationStrength
    {
        get => _separationStrength;
        set { if (float.IsFinite(value)) _separationStrength = Math.Clamp(value, 0f, 1f); }
    }

    /// <summary>Whether the push search sifts neighbours eight at a time (see <see cref="AgentSeparation"/>).</summary>
    internal bool WideSeparation { get => _separation.Wide; set => _separation.Wide = value; }

    /// <summary>Path searches started so far (straight walks need none); a profiling figure.</summary>
    public int SearchCount => _requests.SearchCount;

    /// <summary>
    /// Replaces the walkable area (a level load). Every agent drops its path and is put on the new area, or
    /// marked off it. False, with the old area kept, when the description is invalid.
    /// </summary>
    public bool Build(NavAreaDescription description)
    {
        var area = NavArea.Create(description);
        if (area is null) return false;
        SetArea(area);
        return true;
    }

    /// <summary>Removes the area: every agent is off the walkable area until one is built.</summary>
    public void ClearArea() => SetArea(null);

    private void SetArea(NavArea? area)
    {
        Area = area;
        _requests.Clear();
        Compact();
        foreach (var agent in _agents)
        {
            agent.ResetPath();
            agent.Place(area, _placementDistance, force: true);
        }
    }

    public bool IsWalkable(Vector3 position, float agentRadius = 0f) => Area?.IsWalkable(position, agentRadius) ?? false;

    /// <inheritdoc cref="NavArea.SamplePosition"/>
    public bool SamplePosition(Vector3 near, float maxDistance, out Vector3 hit, float agentRadius = 0f)
    {
        hit = near;
        return Area is not null && Area.SamplePosition(near, maxDistance, out hit, agentRadius);
    }

    /// <inheritdoc cref="NavArea.Raycast"/>
    /// <remarks>Without an area every line counts as blocked at its start.</remarks>
    public bool Raycast(Vector3 from, Vector3 to, out Vector3 hit, float agentRadius = 0f)
    {
        hit = from;
        return Area is null || Area.Raycast(from, to, out hit, agentRadius);
    }

    public bool LineClear(Vector3 from, Vector3 to, float agentRadius = 0f) => Area?.LineClear(from, to, agentRadius) ?? false;

    /// <summary>
    /// Finds a path now, without waiting for the frame budget, and writes it into <paramref name="path"/>.
    /// The start must be within <see cref="PlacementDistance"/> of the area; otherwise the path is Invalid (and empty).
    /// </summary>
    public NavPathStatus CalculatePath(Vector3 from, Vector3 to, NavPath path, float agentRadius = 0f)
    {
        if (Area is null) { path.Clear(); return NavPathStatus.Invalid; }
        var layer = Area.LayerFor(agentRadius);
        var outcome = PathPlanner.Plan(Area, layer, from, to, _placementDistance, path, out var start, out var goal, out var status);
        if (outcome == PathPlanner.Outcome.NeedsSearch)
        {
            _queryPathfinder.Begin(Area, layer, start, goal);
            var unlimited = int.MaxValue;
            _queryPathfinder.Run(ref unlimited);
            PathPlanner.Finish(_queryPathfinder, start, goal, status, path);
        }
        return path.Status;
    }

    internal void Register(NavAgent agent)
    {
        if (agent.NavIndex >= 0) return;
        agent.NavIndex = _agents.Count;
        _agents.Add(agent);
        _poses.Add(agent.Pose);
        agent.Attach(this);
        agent.Place(Area, _placementDistance, force: true);
    }

    internal void Unregister(NavAgent agent)
    {
        if (agent.NavIndex < 0) return;
        _agents[agent.NavIndex] = null!;
        _poses[agent.NavIndex] = null!;
        _firstHole = _holes++ == 0 ? agent.NavIndex : Math.Min(_firstHole, agent.NavIndex);
        agent.NavIndex = -1;
        _requests.Cancel(agent);
        agent.Detach();
    }

    /// <summary>Gives the agent a path now when no search is needed, else queues a search.</summary>
    internal void RequestPath(NavAgent agent)
    {
        agent.RequestVersion++;
        if (_requests.TryWithoutSearch(Area!, agent, _placementDistance)) return;
        _requests.Enqueue(agent);
    }

    internal void CancelRequest(NavAgent agent) => _requests.Cancel(agent);

    /// <summary>Moves every agent along its path.</summary>
    internal void Step(float deltaTime)
    {
        var area = Area;
        if (area is null) return;
        Compact();
        _requests.Process(area, _placementDistance);
        if (!(deltaTime > 0f)) return;
        // Three passes over the agents, each doing all it can while an agent is at hand: placing (and the widest
        // radius), walking and taking the walked agent into the push grid, then pushing and writing the result.
        var agents = CollectionsMarshal.AsSpan(_agents);
        var poses = CollectionsMarshal.AsSpan(_poses);
        var maxRadius = 0f;
        for (var i = 0; i < agents.Length; i++)
        {
            FetchAhead(agents, poses, i);
            agents[i].Place(area, _placementDistance, force: false);
            CacheHint.Prefetch(agents[i].Path); // for the walk pass, which reads its corner storage ahead
            maxRadius = MathF.Max(maxRadius, agents[i].Radius);
        }
        _separation.Begin(agents.Length, maxRadius, area, _separationStrength);
        for (var i = 0; i < agents.Length; i++)
        {
            if (i + PathAhead < agents.Length) agents[i + PathAhead].FetchPath();
            if (agents[i].IsOnNavMesh) agents[i].Walk(area, deltaTime);
            _separation.Add(i, agents[i]);
        }
        _separation.Apply();
        for (var i = 0; i < agents.Length; i++)
        {
            FetchAhead(agents, poses, i);
            _separation.Settle(i, agents[i], area);
            agents[i].Commit(deltaTime);
        }
    }

    // The agents, their transforms and their paths lie scattered over the heap, and a pass over them used to wait on
    // each one's first read. The agents and transforms are asked for a few turns ahead straight from the two lists;
    // a path's storage is asked for through its agent and path, which the first pass has already brought in.
    private const int Ahead = 8;
    private const int PathAhead = 4;

    private static void FetchAhead(ReadOnlySpan<NavAgent> agents, ReadOnlySpan<Transform> poses, int i)
    {
        if (i + Ahead >= agents.Length) return;
        CacheHint.Prefetch(agents[i + Ahead]);
        CacheHint.Prefetch(poses[i + Ahead]);
    }

    /// <summary>Squeezes out the places of agents that left, keeping the others in order.</summary>
    private void Compact()
    {
        if (_holes == 0) return;
        var kept = _firstHole;
        for (var i = kept; i < _agents.Count; i++)
        {
            if (i + Ahead < _agents.Count) CacheHint.Prefetch(_agents[i + Ahead]);
            var agent = _agents[i];
            if (agent is null) continue;
            agent.NavIndex = kept;
            _poses[kept] = _poses[i];
            _agents[kept++] = agent;
        }
        _agents.RemoveRange(kept, _agents.Count - kept);
        _poses.RemoveRange(kept, _poses.Count - kept);
        _holes = 0;
    }
}
