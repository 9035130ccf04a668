/*
 * Checks which listeners an EventList calls, above all when the list changes during a call.
 * Persistent listeners outlast RemoveAllListeners; those added with AddListener do not.
 */
using Longhaul.Engine;

namespace Longhaul.Tests.Engine;

public class EventListTests
{
    [Fact]
    public void Removing_all_listeners_keeps_the_wired_ones()
    {
        var calls = new List<string>();
        var list = new EventList<int>();
        list.AddPersistent(v => calls.Add($"wired {v}"));
        Action<int> runtime = v => calls.Add($"runtime {v}");
        list.AddListener(runtime);
        list.Invoke(1);
        list.RemoveAllListeners();
        list.Invoke(2);
        list.AddListener(runtime);
        list.RemoveListener(runtime);
        list.Invoke(3);
        Assert.Equal(["wired 1", "runtime 1", "wired 2", "wired 3"], calls);
    }

    [Fact]
    public void A_listener_may_re_arm_the_list_while_it_runs()
    {
        var list = new EventList();
        int count = 0;
        // Replaces itself while it is being called. The count must be 2 after two calls, so the
        // newly added entry has to wait for the next Invoke.
        void Once() { count++; list.RemoveAllListeners(); list.AddListener(Once); }
        list.AddListener(Once);
        list.Invoke();
        list.Invoke();
        Assert.Equal(2, count);
    }

    [Fact]
    public void A_call_runs_the_listeners_it_began_with()
    {
        var calls = new List<string>();
        var list = new EventList();
        Action second = () => calls.Add("second");
        Action late = () => calls.Add("late");
        list.AddListener(() => { calls.Add("first"); list.RemoveListener(second); list.AddListener(late); });
        list.AddListener(second);
        list.Invoke();
        list.Invoke();
        // In the first call "second" still runs though already removed, and "late" waits. The
        // second call uses the changed list.
        Assert.Equal(["first", "second", "first", "late"], calls);
    }
}
