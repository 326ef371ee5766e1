namespace Flagfall.Runtime.Navigation;

/// <summary>
/// Agents waiting for a path search, first come first served, with one search running at a time. A search
/// stops when the frame's budget of expanded cells is spent and goes on next frame, so no frame spikes.
/// </summary>
internal sealed class PathRequestQueue
{
    private readonly Queue<(NavAgent Agent, int Stamp)> _queue = new();
    private readonly GridPathfinder _search = new();
    private NavAgent? _searching;
    private int _searchVersion;
    private System.Numerics.Vector3 _start, _goal;
    private NavPathStatus _status;

    public int Budget { get; set; } = 500;

    public int SearchCount { get; private set; }

    public void Clear()
    {
        while (_queue.TryDequeue(out var entry)) entry.Agent.Queued = false;
        _search.Cancel();
        _searching = null;
    }

    /// <summary>
    /// Settles a request without a search when it can: a straight walk when the line is clear, or the current
    /// path with its end moved when the destination only shifted. Any waiting search of the agent is dropped then.
    /// </summary>
    public bool TryWithoutSearch(NavArea area, NavAgent agent, float placement)
    {
        var layer = area.LayerFor(agent.Radius);
        var outcome = PathPlanner.Plan(area, layer, agent.NavPosition, agent.Destination, placement, agent.Path,
            out _, out var goal, out var status);
        if (outcome == PathPlanner.Outcome.NeedsSearch && !agent.TryMoveEnd(area, layer, goal, status)) return false;
        agent.Queued = false;
        agent.PathPending = false;
        if (outcome == PathPlanner.Outcome.Straight) agent.AcceptPath();
        return true;
    }

    public void Enqueue(NavAgent agent)
    {
        agent.PathPending = true;
        if (agent.Queued) return; // its entry already waits; it will plan toward the latest destination
        agent.Queued = true;
        _queue.Enqueue((agent, ++agent.QueueStamp));
    }

    public void Cancel(NavAgent agent)
    {
        agent.Queued = false;
        agent.PathPending = false;
        if (_searching == agent) { _search.Cancel(); _searching = null; }
    }

    public void Process(NavArea area, float placement)
    {
        var budget = Budget;
        while (budget > 0)
        {
            if (_searching is null && !StartNext(area, placement)) return;
            if (!_search.Run(ref budget)) return;
            Deliver();
        }
    }

    private bool StartNext(NavArea area, float placement)
    {
        while (_queue.TryDequeue(out var entry))
        {
            var agent = entry.Agent;
            if (!agent.Queued || entry.Stamp != agent.QueueStamp) continue; // cancelled or superseded
            agent.Queued = false;
            // The agent has walked since it asked: the line may be clear by now.
            var layer = area.LayerFor(agent.Radius);
            var outcome = PathPlanner.Plan(area, layer, agent.NavPosition, agent.Destination, placement, agent.Path,
                out _start, out _goal, out _status);
            if (outcome != PathPlanner.Outcome.NeedsSearch)
            {
                agent.PathPending = false;
                if (outcome == PathPlanner.Outcome.Straight) agent.AcceptPath();
                continue;
            }
            _searching = agent;
            _searchVersion = agent.RequestVersion;
            _search.Begin(area, layer, _start, _goal);
            SearchCount++;
            return true;
        }
        return false;
    }

    private void Deliver()
    {
        var agent = _searching!;
        _searching = null;
        // A newer destination may have arrived meanwhile: if it waits in the queue, walk this path until its own
        // search ends; if it was settled by a straight walk, this result is stale and dropped.
        var current = agent.RequestVersion == _searchVersion;
        if (!current && !agent.PathPending) return;
        PathPlanner.Finish(_search, _start, _goal, _status, agent.Path);
        agent.AcceptPath();
        if (current) agent.PathPending = false;
    }
}
