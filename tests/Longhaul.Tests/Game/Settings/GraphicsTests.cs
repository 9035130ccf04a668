/*
 * Checks graphics presets, sun shadows and the frame rate limit, mostly by starting a component in
 * a test host and reading the engine's quality settings. Several tests start a second component,
 * or a second host, to see what was remembered from the first. The quality settings are static, so
 * a test that wants to see a value restored first sets it to something else.
 */
using System.Diagnostics;
using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Tests.Engine;

namespace Longhaul.Tests.Game.Settings;

public class GraphicsTests
{
    /// <summary>
    /// The frame stepped here lets the component's start logic run, so callers can check its
    /// effects as soon as this returns.
    /// </summary>
    static T Add<T>(GameHost host, T component) where T : Component
    {
        var obj = new GameObject(typeof(T).Name);
        host.World.AddRoot(obj);
        obj.AddComponent(component);
        host.Step();
        return component;
    }

    [Fact]
    public void Only_the_odd_presets_are_remembered_so_Graficos2_after_Graficos5_runs_at_level_1_and_starts_at_level_4()
    {
        using var host = TestHost.Create();
        var presets = Add(host, new graficos());
        Assert.Equal(QualitySettings.DefaultLevel, QualitySettings.QualityLevel); // never written: the engine's own level
        presets.Graficos5();
        presets.Graficos2();
        Assert.Equal(1, QualitySettings.QualityLevel);
        // Graficos2 changed the running level to 1 but left both the field and the stored number
        // at 5.
        Assert.Equal((5, 5), (presets.grafico, Prefs.GetInt(graficos.PrefKey)));

        // Resetting the level first means that the 4 seen below can come only from the stored
        // preset, 5 - 1.
        QualitySettings.SetQualityLevel(QualitySettings.DefaultLevel);
        var next = Add(host, new graficos());
        Assert.Equal((4, 5), (QualitySettings.QualityLevel, next.grafico));
        foreach (var (choose, level) in new (Action, int)[] { (next.Graficos1, 0), (next.Graficos3, 2), (next.Graficos4, 3), (next.Graficos6, 5) })
        {
            choose();
            Assert.Equal(level, QualitySettings.QualityLevel);
        }
        // Of the four presets just chosen, 1 and 3 are stored and 4 and 6 are not, so 3 is the
        // last one left.
        Assert.Equal(3, Prefs.GetInt(graficos.PrefKey));
    }

    /// <summary>
    /// The light begins with soft shadows, so a result of None shows that the component switched
    /// them off.
    /// </summary>
    static Light Sun() => new GameObject("Sol").AddComponent(new Light { Type = LightType.Directional, Shadows = LightShadows.Soft });

    [Theory]
    [InlineData(null, LightShadows.Soft)]
    [InlineData(1, LightShadows.Soft)]
    [InlineData(0, LightShadows.None)]
    [InlineData(2, LightShadows.None)]
    public void The_sun_starts_with_soft_shadows_only_for_a_stored_1_or_none(int? stored, LightShadows expected)
    {
        using var host = TestHost.Create();
        // A null row writes nothing, which tests the missing key rather than a stored 0.
        if (stored is { } s) Prefs.SetInt(atvsombras.ShadowsPrefKey, s);
        var sun = Sun();
        host.World.AddRoot(sun.GameObject);
        Add(host, new atvsombras { directionalLight = sun });
        Assert.Equal(expected, sun.Shadows);
    }

    [Fact]
    public void Without_a_sun_the_start_logs_once_and_the_switches_store_nothing()
    {
        using var host = TestHost.Create();
        var shadows = Add(host, new atvsombras());
        Assert.Equal(1, Log.Count(LogLevel.Error, " Nenhuma luz direcional atribuída no inspector!"));
        shadows.DesativarSombras();
        shadows.AtivarSombras();
        Assert.False(Prefs.HasKey(atvsombras.ShadowsPrefKey));
    }

    /// <summary>
    /// A separate process switches the shadows off and is killed, so no orderly shutdown can save
    /// the setting for it; the value must already be in the folder when the child prints its line.
    /// </summary>
    [Fact]
    public void Shadows_switched_off_just_before_the_game_is_killed_are_still_off_at_the_next_start()
    {
        using var folder = new ScratchFolder();
        // Reading the child's output requires redirection, which in turn needs the shell to be
        // left out.
        var start = new ProcessStartInfo(StoreCrashTests.DotnetHost()) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in new[] { typeof(StoreWriterProgram).Assembly.Location, "shadows-off", folder.Path }) start.ArgumentList.Add(arg);
        using (var game = Process.Start(start)!)
        {
            Assert.Equal("off", game.StandardOutput.ReadLine());
            game.Kill();
            // Kill does not wait for the process to end, so this holds back the second host until
            // the child is gone.
            game.WaitForExit();
        }

        using var host = new GameHost(new GameHostOptions { Scenes = new SceneRegistry().Add(new LambdaScene("Test", _ => { })), DataDir = folder.Path, LogToConsole = false });
        host.LoadScene("Test");
        var sun = Sun();
        host.World.AddRoot(sun.GameObject);
        Add(host, new atvsombras { directionalLight = sun });
        Assert.Equal(LightShadows.None, sun.Shadows);
    }

    [Fact]
    public void The_frame_rate_is_60_from_start_and_another_target_lasts_one_frame()
    {
        using var host = TestHost.Create();
        Add(host, new FrameRateLimiter());
        Assert.Equal(60, QualitySettings.TargetFrameRate);
        QualitySettings.TargetFrameRate = 30;
        // The limiter sets 60 again in each frame, so one step is enough to undo the 30.
        host.Step();
        Assert.Equal(60, QualitySettings.TargetFrameRate);
    }
}
