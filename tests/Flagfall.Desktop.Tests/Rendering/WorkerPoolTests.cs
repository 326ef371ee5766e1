/*
 * Exercises the pool's two ways of running a job: Run, which blocks until all steps have ended,
 * and Start followed by Help and Join, which lets the caller work along and use early results.
 * Failures surface as an AggregateException from Run or Join, and the pool must remain usable for
 * the next job.
 */
using Flagfall.Desktop.Rendering.World;

namespace Flagfall.Desktop.Tests.Rendering;

public sealed class WorkerPoolTests
{
    /// <summary>
    /// With 0 workers the calling thread has to run the steps itself.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Every_step_of_every_job_runs_once(int workers)
    {
        using var pool = new WorkerPool(workers, "test");
        for (var job = 0; job < 50; job++)
        {
            // Sizes go 1, 8, 15 and so on to 344, so jobs both smaller and far larger than the
            // worker count are covered on one reused pool.
            var runs = new int[1 + job * 7];
            pool.Run(runs.Length, i => Interlocked.Increment(ref runs[i]));
            Assert.All(runs, r => Assert.Equal(1, r));
        }
        pool.Run(0, _ => throw new InvalidOperationException("no step to run"));
    }

    [Fact]
    public void A_failing_step_is_thrown_to_the_caller_after_the_others_ended_and_the_pool_goes_on()
    {
        using var pool = new WorkerPool(2, "test");
        var ran = 0;
        var failure = Assert.Throws<AggregateException>(() => pool.Run(100, i =>
        {
            Interlocked.Increment(ref ran);
            if (i == 37) throw new InvalidOperationException("step 37");
        }));
        Assert.Equal("step 37", failure.InnerException!.Message);
        // Step 37 counts itself before it throws, so 100 means that the failure cancelled none of
        // the other steps.
        Assert.Equal(100, ran);
        var after = 0;
        pool.Run(10, _ => Interlocked.Increment(ref after));
        Assert.Equal(10, after);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_started_job_runs_every_step_once_and_its_early_steps_can_be_used_before_it_is_joined(int workers)
    {
        using var pool = new WorkerPool(workers, "test");
        for (var job = 0; job < 20; job++)
        {
            var done = new int[1 + job * 5];
            var order = new List<int>();
            pool.Start(done.Length, i =>
            {
                // Steps may run on several threads at once and List is not thread-safe, hence the
                // lock.
                lock (order) order.Add(i);
                Volatile.Write(ref done[i], 1);
            });
            // The caller helps until the first step is done, as a consumer of the results in order would.
            while (Volatile.Read(ref done[0]) == 0) pool.Help();
            pool.Join();
            Assert.All(done, d => Assert.Equal(1, d));
            // The done flags are set rather than counted, so a step run twice shows only in this
            // length.
            Assert.Equal(done.Length, order.Count);
            // Only without workers is the order fixed: the caller alone takes the steps, from
            // index 0 up.
            if (workers == 0) Assert.Equal(Enumerable.Range(0, done.Length), order);
        }
        Assert.False(pool.Help(), "a joined job has no step left to take");
    }

    [Fact]
    public void A_started_job_that_fails_says_so_before_it_is_joined_and_throws_at_the_join()
    {
        using var pool = new WorkerPool(2, "test");
        pool.Start(10, i => { if (i == 0) throw new InvalidOperationException("step 0"); });
        // Help returns false once no step is left to take, but a worker may still be inside step
        // 0; the wait below covers that gap.
        while (pool.Help()) { }
        SpinWait.SpinUntil(() => pool.Failed, TimeSpan.FromSeconds(5));
        Assert.True(pool.Failed, "the failed step was not reported");
        var failure = Assert.Throws<AggregateException>(pool.Join);
        Assert.Equal("step 0", failure.InnerException!.Message);
        pool.Run(3, _ => { });
        Assert.False(pool.Failed, "a new job starts with no failure");
    }
}
