/*
 * Pins down when routines started on a component resume, nest, end and fail. Setup gives a host
 * with a fixed frame time and one object carrying an owner component; tests start iterators on the
 * owner and advance them with host.Step. StartRoutine runs an iterator up to its first yield at
 * once, and later parts run inside steps. Results are read from lists, counters, IsRunning and the
 * log.
 */
using System.Collections;
using Longhaul.Engine;

namespace Longhaul.Tests.Engine;

public class RoutineTests
{
    /// <summary>
    /// Has no behaviour, since the tests only need a component to start routines on.
    /// </summary>
    sealed class Host : Component { }

    static (GameHost host, Host owner) Setup(float frameTime)
    {
        var host = TestHost.Create(frameTime);
        var obj = new GameObject("owner");
        var owner = obj.AddComponent<Host>();
        World.Current!.AddRoot(obj);
        return (host, owner);
    }

    /// <summary>
    /// Notes the frame number at the start and after each wait. A null wait resumes on the next
    /// frame, and the same wait object is yielded again on each repeat.
    /// </summary>
    static IEnumerator Record(List<int> frames, object? wait, int times = 1)
    {
        frames.Add(Time.FrameCount);
        for (int i = 0; i < times; i++)
        {
            yield return wait;
            frames.Add(Time.FrameCount);
        }
    }

    [Fact]
    public void Waits_resume_on_the_expected_frame()
    {
        var (host, owner) = Setup(0.5f);
        using var _ = host;
        var next = new List<int>(); var seconds = new List<int>(); var until = new List<int>();
        bool flag = false;
        owner.StartRoutine(Record(next, null, times: 2));
        owner.StartRoutine(Record(seconds, new WaitForSeconds(1f)));
        owner.StartRoutine(Record(until, new WaitUntil(() => flag)));
        // The flag is still false through frame 3, so the WaitUntil routine can resume on frame 4
        // at the earliest.
        host.Step(3);
        flag = true;
        host.Step();
        Assert.Equal([0, 1, 2], next);     // started before frame 1
        Assert.Equal([0, 2], seconds);     // 2 × 0.5 s of game time
        Assert.Equal([0, 4], until);
    }

    [Fact]
    public void Nested_routines_and_waiting_on_a_routine()
    {
        var (host, owner) = Setup(0.1f);
        using var _ = host;
        var log = new List<string>();
        IEnumerator Inner() { log.Add("inner"); yield return null; log.Add("inner done"); }
        // Yielding an enumerator runs it to its end before Outer goes on, so "outer" must come
        // after "inner done".
        IEnumerator Outer() { yield return Inner(); log.Add("outer"); }
        var outer = owner.StartRoutine(Outer());
        // Yields the handle of a routine already running, which waits for it without running it
        // again; "inner" therefore appears once in the log.
        IEnumerator Waiter() { yield return outer; log.Add("waiter"); }
        owner.StartRoutine(Waiter());
        host.Step(3);
        Assert.Equal(["inner", "inner done", "outer", "waiter"], log);
        Assert.False(outer.IsRunning);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop")]
    public void Routines_end_with_their_owner(string how)
    {
        var (host, owner) = Setup(0.1f);
        using var _ = host;
        int ticks = 0;
        IEnumerator Forever() { while (true) { ticks++; yield return null; } }
        var r = owner.StartRoutine(Forever());
        host.Step(2);
        switch (how)
        {
            case "deactivate": owner.GameObject.SetActive(false); break;
            case "destroy": GameObject.Destroy(owner.GameObject); break;
            case "stop": owner.StopAllRoutines(); break;
        }
        // Taken after the owner's change and before further steps, so a single extra resume would
        // make the counts differ.
        int at = ticks;
        host.Step(3);
        Assert.Equal(at, ticks);
        Assert.False(r.IsRunning);
        if (how == "deactivate")
        {
            owner.GameObject.SetActive(true);
            host.Step(2);
            Assert.Equal(at, ticks); // not restarted by reactivation
        }
    }

    [Fact]
    public void A_routine_may_destroy_its_own_object()
    {
        var (host, owner) = Setup(0.1f);
        using var _ = host;
        bool after = false;
        // Setting the flag back after the last yield exposes an unwanted resume: it stays true
        // only if the body ran on past Destroy and was not continued afterwards.
        IEnumerator SelfDestruct() { yield return new WaitForSeconds(0.2f); GameObject.Destroy(owner.GameObject); after = true; yield return null; after = false; }
        var r = owner.StartRoutine(SelfDestruct());
        // The wait takes two frames of 0.1 s, which leaves two more in which a wrong resume would
        // show.
        host.Step(4);
        Assert.False(owner.Exists());
        Assert.False(r.IsRunning);
        Assert.True(after); // ran to its next yield, then ended with its object
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_stopped()
    {
        var (host, owner) = Setup(0.1f);
        using var _ = host;
        // The yield moves the throw out of StartRoutine and into a step, where the host has to
        // catch it for the test to go on.
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("boom"); }
        var r = owner.StartRoutine(Bad());
        host.Step(2);
        Assert.False(r.IsRunning);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("boom"));
    }
}
