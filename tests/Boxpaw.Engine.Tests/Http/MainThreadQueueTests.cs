/*
 * Checks that MainThreadQueue holds posted callbacks until Drain runs them on the calling thread,
 * in order, with a failing one logged.
 */
namespace Boxpaw.Engine.Tests.Http;

public class MainThreadQueueTests
{
    [Fact]
    public void DrainRunsInOrderLogsFailuresAndLeavesReposts()
    {
        var log = new CaptureLogSink();
        var queue = new MainThreadQueue(new Logger(log));
        var order = new List<int>();
        queue.Post(() => order.Add(1));
        queue.Post(() => throw new InvalidOperationException("bad callback"));
        queue.Post(() => { order.Add(3); queue.Post(() => order.Add(4)); });

        // The throwing callback counts as run; the one posted during the drain waits for the next,
        // which keeps a self-reposting callback from looping forever.
        Assert.Equal(3, queue.Drain());
        Assert.Equal([1, 3], order);
        Assert.True(log.Contains("bad callback", LogLevel.Error));

        Assert.Equal(1, queue.Drain());
        Assert.Equal([1, 3, 4], order);
    }

    [Fact]
    public void PostsFromManyThreadsAllArrive()
    {
        var queue = new MainThreadQueue(new Logger());
        int count = 0;
        // Just the posting is parallel: count++ runs inside Drain on one thread and needs no lock.
        Parallel.For(0, 1000, _ => queue.Post(() => count++));
        queue.Drain();
        Assert.Equal(1000, count);
    }
}
