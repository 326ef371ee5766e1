namespace Flagfall.Runtime.Routines;

/// <summary>
/// A routine body written by hand as a small state machine, for routines started so often that a compiler-made
/// iterator per start would show as garbage. Bodies are rented from a free list, the world's
/// (<see cref="RoutineScheduler.FreeBodies{TBody}"/>) or one the starting component keeps, and go back to it when the
/// scheduler lets go of them.
/// </summary>
public abstract class ReusableRoutine<TSelf> : IReusableRoutine where TSelf : ReusableRoutine<TSelf>, new()
{
    private Stack<TSelf>? _free;
    private bool _rented;

    /// <summary>Where the body is: 0 before its first step; <see cref="Ended"/> once done.</summary>
    protected int State;
    protected const int Ended = -1;

    public object? Current { get; protected set; }

    /// <summary>A body from <paramref name="free"/> (or a new one) at its start; set its inputs before starting it.</summary>
    public static TSelf Rent(Stack<TSelf> free)
    {
        var body = Pop(free) ?? new TSelf();
        body._free = free;
        body._rented = true;
        body.State = 0;
        body.Current = null;
        return body;
    }

    /// <summary>
    /// A free body of this list; one that belongs to another list is passed over (a component copied by
    /// Instantiate gets a copy of the original's free list, whose bodies stay the original's).
    /// </summary>
    private static TSelf? Pop(Stack<TSelf> free)
    {
        while (free.Count > 0)
        {
            var body = free.Pop();
            if (body._free == free) return body;
        }
        return null;
    }

    public abstract bool MoveNext();

    /// <summary>Marks the body done; returns false, for `return End();` from <see cref="MoveNext"/>.</summary>
    protected bool End()
    {
        State = Ended;
        return false;
    }

    public void Reset() => throw new NotSupportedException();

    public void Recycle()
    {
        if (!_rented) return;
        _rented = false;
        Current = null;
        ClearInputs();
        _free!.Push((TSelf)this);
    }

    /// <summary>Lets go of what the body refers to, so that a free body keeps nothing alive.</summary>
    protected abstract void ClearInputs();
}
