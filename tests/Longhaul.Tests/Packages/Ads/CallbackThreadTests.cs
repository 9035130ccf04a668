/*
 * Checks that CallbackThread runs posted actions by due time, on a single thread of its own that
 * does not depend on the thread pool. The tests post actions and block on an event with a time
 * limit, so a lost callback fails instead of hanging.
 */
using System.Collections.Concurrent;
using Longhaul.Packages.Ads;

namespace Longhaul.Tests.Packages.Ads;

public class CallbackThreadTests
{
    [Fact]
    public void Callbacks_run_in_the_order_they_fall_due_on_one_thread_that_is_not_the_callers()
    {
        var order = new ConcurrentQueue<(string Name, int Thread)>();
        using var done = new CountdownEvent(3);
        // The entry is queued before the signal, so all three are present once the wait returns.
        void Record(string name) { order.Enqueue((name, Environment.CurrentManagedThreadId)); done.Signal(); }
        // Posted first but due last, so running in posting order would fail.
        CallbackThread.Post(TimeSpan.FromMilliseconds(120), () => Record("late"));
        CallbackThread.Post(TimeSpan.Zero, () => Record("now"));
        CallbackThread.Post(TimeSpan.FromMilliseconds(40), () => Record("soon"));

        Assert.True(done.Wait(TimeSpan.FromSeconds(10)), "the callback thread did not answer");
        Assert.Equal(["now", "soon", "late"], order.Select(o => o.Name));
        Assert.Single(order.Select(o => o.Thread).Distinct());
        Assert.NotEqual(Environment.CurrentManagedThreadId, order.First().Thread);
    }

    [Fact]
    public void A_callback_is_not_held_up_while_every_pool_thread_is_busy()
    {
        var release = new ManualResetEventSlim(); // not disposed: pool items still starting may wait on it after the test
        using var answered = new ManualResetEventSlim();
        ThreadPool.GetMinThreads(out int busy, out _);
        try
        {
            // Twice the pool's minimum keeps its ready threads blocked and leaves more work queued
            // ahead of the callback.
            for (int i = 0; i < busy * 2; i++) ThreadPool.QueueUserWorkItem(_ => release.Wait(TimeSpan.FromSeconds(10)));
            CallbackThread.Post(TimeSpan.Zero, answered.Set);
            Assert.True(answered.Wait(TimeSpan.FromSeconds(5)), "the callback waited behind the pool");
        }
        finally
        {
            release.Set();
        }
    }
}
