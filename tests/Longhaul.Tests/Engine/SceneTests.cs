/*
 * Checks scene switching through World.Current.Scenes, both in the background and plain. Each test
 * registers Other beside the host's own "Test" scene, requests a load and steps the host, since
 * the switch happens during a step and not in the call. Marker counts Awake calls to show when the
 * new scene's objects come alive.
 */
using Longhaul.Engine;

namespace Longhaul.Tests.Engine;

public class SceneTests
{
    sealed class Marker : Component
    {
        /// <summary>
        /// Static, so it outlives a host and has to be zeroed before a test counts.
        /// </summary>
        public static int Awakes;
        protected internal override void Awake() => Awakes++;
    }

    static readonly LambdaScene Other = new("Other", s => s.Create("other-root").AddComponent<Marker>());

    [Fact]
    public void Background_load_holds_at_point_nine_until_allowed_and_kept_objects_survive()
    {
        using var host = TestHost.Create(0.1f, Other);
        var kept = new GameObject("kept");
        var dropped = new GameObject("dropped");
        World.Current!.AddRoot(kept);
        World.Current.AddRoot(dropped);
        World.Current.Keep(kept);
        var loaded = new List<int>();
        World.Current.Scenes.SceneLoaded += s => loaded.Add(s.BuildIndex);
        Marker.Awakes = 0;

        var op = World.Current.Scenes.LoadSceneAsync("Other")!;
        // Must be set before the first step, or the load could activate by itself.
        op.AllowSceneActivation = false;
        Assert.Equal(0f, op.Progress);
        // Five frames give the load time to finish; it then holds at 0.9 with the old objects
        // alive and nothing in the new scene awakened.
        host.Step(5);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal(0, Marker.Awakes);
        Assert.True(dropped.Exists());

        op.AllowSceneActivation = true;
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        // Build index 1, because Other comes after "Test".
        Assert.Equal([1], loaded);
        Assert.Equal(1, Marker.Awakes);
        Assert.True(kept.Exists());
        Assert.False(dropped.Exists());
        Assert.Equal("Other", World.Current.Scenes.Active!.Name);

        host.Step(3);
        Assert.Equal([1], loaded); // notified once
    }

    [Fact]
    public void Plain_load_switches_from_the_next_frame_and_unknown_scene_is_logged()
    {
        using var host = TestHost.Create(0.1f, Other);
        World.Current!.Scenes.LoadScene("Other");
        Assert.Equal("Test", World.Current.Scenes.Active!.Name);
        host.Step();
        Assert.Equal("Other", World.Current.Scenes.Active!.Name);
        Assert.NotNull(World.Current.Find("other-root"));

        // A failed load must leave the current scene active.
        World.Current.Scenes.LoadScene("Nowhere");
        host.Step();
        Assert.Equal("Other", World.Current.Scenes.Active!.Name);
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Nowhere"));
    }
}
