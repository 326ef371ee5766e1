namespace Flagfall.Desktop.Rendering.World;

/// <summary>
/// A few background threads that share out the steps of one job with the calling thread, each step taken by
/// whichever thread is free. Started once; a job allocates nothing. The first failure of a step is thrown again
/// to the caller once every step has ended. A job is either run whole (<see cref="Run"/>), or started, helped
/// with and joined (<see cref="Start"/>, <see cref="Help"/>, <see cref="Join"/>), so the caller can use the
/// results of early steps while later ones are still being taken.
/// </summary>
internal sealed class WorkerPool : IDisposable
{
    private readonly Thread[] _threads;
    private readonly SemaphoreSlim _start = new(0);
    private readonly CountdownEvent _finished = new(1);
    private Action<int>? _step;
    private int _next;
    private int _count;
    private Exception? _failure;
    private volatile bool _stopping;

    public WorkerPool(int workers, string name)
    {
        _threads = new Thread[Math.Max(0, workers)];
        for (var i = 0; i < _threads.Length; i++)
        {
            _threads[i] = new Thread(Serve) { IsBackground = true, Name = $"{name} {i + 1}" };
            _threads[i].Start();
        }
    }

    /// <summary>Runs <paramref name="step"/> for 0 .. <paramref name="count"/> - 1, in no particular order, and returns when all have ended.</summary>
    public void Run(int count, Action<int> step)
    {
        Start(count, step);
        Join();
    }

    /// <summary>Starts running <paramref name="step"/> for 0 .. <paramref name="count"/> - 1 (taken in that order) and returns at once; <see cref="Join"/> must follow.</summary>
    public void Start(int count, Action<int> step)
    {
        _step = step;
        _count = count;
        _next = 0;
        _failure = null;
        _finished.Reset(_threads.Length);
        if (_threads.Length > 0) _start.Release(_threads.Length);
    }

    /// <summary>True once a step of the current job has failed.</summary>
    public bool Failed => Volatile.Read(ref _failure) is not null;

    /// <summary>Takes the next step not yet taken and runs it on the calling thread; false when every step was taken.</summary>
    public bool Help()
    {
        var step = Interlocked.Increment(ref _next) - 1;
        if (step >= _count) return false;
        RunStep(step);
        return true;
    }

    /// <summary>Takes what steps are left, waits for all to end, and throws the first failure again.</summary>
    public void Join()
    {
        Work();
        _finished.Wait();
        _step = null;
        if (_failure is { } failure) throw new AggregateException(failure);
    }

    public void Dispose()
    {
        _stopping = true;
        if (_threads.Length > 0) _start.Release(_threads.Length);
        foreach (var thread in _threads) thread.Join();
        _start.Dispose();
        _finished.Dispose();
    }

    private void Serve()
    {
        while (true)
        {
            _start.Wait();
            if (_stopping) return;
            Work();
            _finished.Signal();
        }
    }

    private void Work()
    {
        while (Help()) { }
    }

    private void RunStep(int step)
    {
        try
        {
            _step!(step);
        }
        catch (Exception e)
        {
            Interlocked.CompareExchange(ref _failure, e, null);
        }
    }
}
