using Flagfall.Desktop.Rendering.World;

namespace Flagfall.Desktop.Tests.Rendering;

public sealed class WorkerPoolTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Every_step_of_every_job_runs_once(int workers)
    {
        using var pool = new WorkerPool(workers, "test");
        for (var job = 0; job < 50; job++)
        {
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
        Assert.Equal(100, ran);
        var after = 0;
        pool.Run(10, _ => Interlocked.Increment(ref after));
        Assert.Equal(10, after);
    }
}
