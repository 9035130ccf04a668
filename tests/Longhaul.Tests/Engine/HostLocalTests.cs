/*
 * Checks that state reached through static members belongs to the GameHost running on the current
 * thread. RunHost changes several such statics and returns what it then reads as one line, so two
 * hosts on two threads can be compared by text. The remaining tests cover what is reset between
 * hosts, the limit of one host a thread, and disposal from another thread.
 */
using Longhaul.Engine;

namespace Longhaul.Tests.Engine;

public class HostLocalTests
{
    /// <summary>
    /// The function makes the starting value, so a new host gets a new empty list and not one
    /// shared list.
    /// </summary>
    static readonly HostLocal<List<string>> Visits = new(() => new());

    /// <summary>What one host sees of the statics after its own frames, key and log line.</summary>
    static string RunHost(string name, int frames, Key key, Barrier inStep)
    {
        using var host = TestHost.Create();
        Visits.Value.Add(name);
        Input.SetKey(key, true);
        Log.Info(name);
        QualitySettings.SetQualityLevel(frames);
        inStep.SignalAndWait(); // both hosts have set their statics before either reads them
        host.Step(frames);
        // Holds both hosts here until each has run its frames, so both are still alive and a leak
        // from the other would show in the text.
        inStep.SignalAndWait();
        return $"{string.Join(",", Visits.Value)} frames {Time.FrameCount} keys {Input.GetKey(Key.W)}/{Input.GetKey(Key.S)} "
            + $"log {string.Join(",", Log.Lines.Select(l => l.Message))} quality {QualitySettings.QualityLevel} same world {World.Current == host.World}";
    }

    [Fact]
    public void Hosts_on_two_threads_each_see_only_their_own_statics()
    {
        using var inStep = new Barrier(2);
        string? other = null;
        var thread = new Thread(() => other = RunHost("b", 5, Key.S, inStep));
        thread.Start();
        string mine = RunHost("a", 2, Key.W, inStep);
        // The other result is set on that thread, so it may be read only after the join.
        thread.Join();

        Assert.Equal("a frames 2 keys True/False log a quality 2 same world True", mine);
        Assert.Equal("b frames 5 keys False/True log b quality 5 same world True", other);
    }

    [Fact]
    public void A_host_starts_from_the_initial_values_and_only_one_runs_on_a_thread()
    {
        using (TestHost.Create()) Visits.Value.Add("first");
        // Added while no host runs; the next host must still start with an empty list.
        Visits.Value.Add("between hosts");

        using var host = TestHost.Create();
        Assert.Empty(Visits.Value);
        Assert.Same(host, GameHost.Current);
        var refused = Assert.Throws<InvalidOperationException>(() => TestHost.Create());
        Assert.Contains("another GameHost is still running", refused.Message);
        Assert.Same(host, GameHost.Current);
    }

    [Fact]
    public void A_host_ended_on_another_thread_saves_its_store_and_leaves_this_thread_free()
    {
        using var folder = new ScratchFolder();
        var host = new GameHost(new GameHostOptions { Scenes = new SceneRegistry(), DataDir = folder.Path, LogToConsole = false });
        host.Store.SetString("chave", "valor");
        Visits.Value.Add("old host");

        // Dispose runs on a thread that did not create the host, yet it has to free the creating
        // thread and write the store. Reading the folder with a new SettingsStore proves the value
        // reached the disk.
        var ender = new Thread(host.Dispose);
        ender.Start();
        ender.Join();

        Assert.False(GameHost.IsRunning);
        Assert.Empty(Visits.Value);
        using (var reread = new SettingsStore(folder.Path)) Assert.Equal("valor", reread.GetString("chave"));
        using var next = TestHost.Create();
        Assert.Same(next, GameHost.Current);
    }
}
