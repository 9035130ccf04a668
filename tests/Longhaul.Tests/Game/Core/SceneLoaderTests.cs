/*
 * Tests SceneLoader's timing and the order of its events, using a tiny scene that loads at once.
 * LoadScene raises onStartLoad, the shown progress then climbs to 0.9, the optional wait passes,
 * onEndLoad fires, and only then does the new scene wake. The loader outlives the switch and
 * destroys itself timeToDestroy seconds after the end of the load. A Probe in the new scene
 * records through static fields whether the end had been announced before it woke.
 */
using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Tests.Engine;

namespace Longhaul.Tests.Game.Core;

public class SceneLoaderTests
{
    /// <summary>Records, when it wakes, whether the loader had already announced the end of the load.</summary>
    sealed class Probe : Component
    {
        /// <summary>
        /// Null means no Probe has woken yet. Both fields are static and Tiny is shared by the
        /// tests, so a test that reads them has to reset them first.
        /// </summary>
        public static bool? EndSeenAtAwake;
        public static bool EndFired;
        protected internal override void Awake() => EndSeenAtAwake = EndFired;
    }

    static readonly LambdaScene Tiny = new("Tiny", s => s.Create("tiny-root").AddComponent<Probe>());

    static SceneLoader Loader(float wait, float destroyAfter, Transform? parent = null)
    {
        var obj = new GameObject("SceneLoader", parent);
        var loader = obj.AddComponent<SceneLoader>();
        loader.waitAfterLoad = wait;
        loader.timeToDestroy = destroyAfter;
        // A loader with a parent enters the world through that parent, so only a parentless one is
        // added as a root.
        if (parent is null) World.Current!.AddRoot(obj);
        return loader;
    }

    [Theory]
    [InlineData(1f / 60f, 0f)]
    [InlineData(1f / 60f, 0.5f)]
    [InlineData(0.05f, 1f)]
    [InlineData(0.3f, 0f)]
    public void A_scene_that_loads_at_once_still_switches_after_about_point_nine_seconds_plus_the_wait(float frame, float wait)
    {
        using var host = TestHost.Create(frame, Tiny);
        var loader = Loader(wait, 1f);
        float? endAt = null;
        loader.onEndLoad.AddPersistent(() => endAt = Time.TimeSinceStart);
        host.Step();
        float started = Time.TimeSinceStart;

        loader.LoadScene("Tiny");
        Assert.True(host.RunUntil(() => World.Current!.Scenes.Active!.Name == "Tiny", 5f));

        // For 0.3 s frames and no wait, the accepted range is about 0.6 to 1.5 s.
        float waited = endAt!.Value - started;
        // Within a frame or two: summed frame times land just either side of the thresholds.
        Assert.InRange(waited, 0.9f + wait - frame - 1e-3f, 0.9f + wait + 2 * frame + 1e-3f);
    }

    [Fact]
    public void With_no_wait_the_switch_is_allowed_in_the_frame_the_shown_progress_reaches_point_nine()
    {
        using var host = TestHost.Create(0.1f, Tiny);
        var loader = Loader(0f, 1f);
        var shownAtEnd = new List<float>();
        loader.onEndLoad.AddPersistent(() => shownAtEnd.Add(loader.Progress));
        host.Step();

        loader.LoadScene("Tiny");
        var seen = new List<float>();
        // Stops in the frame that fires onEndLoad, with 12 frames (1.2 s) as the cap; the last
        // entry of seen belongs to that frame and is left out of the check below.
        for (int i = 0; i < 12 && shownAtEnd.Count == 0; i++)
        {
            host.Step();
            seen.Add(loader.Progress);
        }

        Assert.Equal(0.9f, shownAtEnd.Single(), 4);
        Assert.True(seen.Take(seen.Count - 1).All(p => p < 0.9f - 1e-4f), string.Join(", ", seen));
    }

    [Fact]
    public void End_of_load_fires_once_before_the_new_scene_wakes_and_the_loader_then_removes_itself()
    {
        using var host = TestHost.Create(0.1f, Tiny);
        var canvas = new GameObject("Canvas");
        World.Current!.AddRoot(canvas);
        var loader = Loader(0.2f, 0.5f, canvas.Transform);
        int starts = 0, ends = 0;
        Probe.EndFired = false;
        Probe.EndSeenAtAwake = null;
        loader.onStartLoad.AddPersistent(() => starts++);
        loader.onEndLoad.AddPersistent(() =>
        {
            ends++;
            Probe.EndFired = true;
            // Runs inside the event, proving the old scene is still the active one when the end is
            // announced.
            Assert.Equal("Test", World.Current!.Scenes.Active!.Name);
        });

        loader.LoadScene("Tiny");
        // No step has run yet, so onStartLoad must fire inside LoadScene itself.
        Assert.Equal(1, starts);
        Assert.True(host.RunUntil(() => World.Current.Scenes.Active!.Name == "Tiny", 5f));

        Assert.True(Probe.EndSeenAtAwake);
        Assert.True(loader.Exists());     // stays into the new scene
        Assert.False(canvas.Exists());    // its old parent did not come along
        host.RunSeconds(0.3f);            // 0.4 s after the end of the load (the switch took a frame)
        Assert.True(loader.Exists());
        // Brings the time since the end of the load to 0.5 s, which is timeToDestroy.
        host.RunSeconds(0.1f);
        Assert.False(loader.Exists());
        Assert.Equal((1, 1), (starts, ends));
    }
}
