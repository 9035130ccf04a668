/*
 * Starts the "Mundo" scene and changes the clock, the energy or the rest state directly, then
 * steps the host and looks at what followed in the lights, materials, traffic and HUD. Nothing is
 * driven: settings stand in for passing time, and a sent trigger stands in for parking in a bay.
 */
using Longhaul.Content;
using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Packages.Traffic;

namespace Longhaul.Tests.Content;

/// <summary>The world's clock, night set-up and rest stops, as the scene builds them.</summary>
public class DayNightAndRestTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    static GameHost StartMundo()
    {
        GameContent.Start();
        var host = new GameHost(new GameHostOptions { Scenes = GameScenes.Registry(), LogToConsole = false });
        host.LoadScene(MundoScene.SceneName);
        host.Step(2);
        MundoStart.Choose(host);
        return host;
    }

    [Fact]
    public void Nightfall_lights_the_windows_lamps_and_traffic_and_the_HUD_clock_and_energy_follow()
    {
        using var host = StartMundo();
        var dayNight = IntegracaoDiaNoite.instancia!;
        var lights = World.Current!.Find("DiaNoite/Luzes")!;
        // The material checks below pass on an empty list, so there must be at least one.
        Assert.NotEmpty(dayNight.materiais);
        // The lights' parent is switched off by day, so the search has to include inactive
        // objects.
        Assert.True(lights.GetComponentsInChildren<Light>(includeInactive: true).Count > 20);
        Assert.False(lights.ActiveSelf);
        Assert.All(dayNight.materiais, m => Assert.Same(Shader.Day, m.Shader));

        Assert.True(ScriptSettings.TrySet("timeline", 21f));
        Assert.True(ScriptSettings.TrySet("energy", 0.5f));
        // The new values are applied while frames run, so the results are read only after a few
        // steps.
        host.Step(3);
        Assert.True(lights.ActiveSelf);
        Assert.All(dayNight.materiais, m => Assert.Same(Shader.NightGlow, m.Shader));
        Assert.True(TrafficSceneManager.Instance!.LampsOn);
        Assert.Equal("21:00", World.Current.Find("HUD/Relogio/Hora")!.GetComponent<Text>()!.Value);
        Assert.Equal(0.5f, World.Current.Find("HUD/Relogio/Energia")!.GetComponent<Slider>()!.Value, 2);
    }

    [Fact]
    public void Every_rest_stop_of_the_layout_has_a_bay_trigger_that_opens_the_rest_panel_and_resting_moves_the_clock_on()
    {
        using var host = StartMundo();
        var sites = WorldLayout.Mundo!.RestStops;
        Assert.True(sites.Count >= 3);
        var sono = World.Current!.Find("Descansos")!.GetComponent<SonoSystem>()!;
        Assert.Equal(sites.Count, sono.points.Length);
        Assert.All(sono.points, p => Assert.NotNull(p.GameObject.GetComponent<SonoPoint>()));

        var truck = Truck.Current!.GetComponent<Collider>()!;
        World.SendTriggerEnter(sono.points[0].GameObject, truck);
        Assert.True(World.Current.Find("HUDDescanso")!.ActiveSelf);
        var sky = World.Current.Find("Ceu")!.GetComponent<Longhaul.Packages.Sky.SkyController>()!;
        float before = sky.timeline;
        // Starts nearly exhausted, so the value above 0.99 at the end can only come from the rest.
        sono.actEnergy = 0.1f;
        sono.WakeUp();
        // Leaves time for the screen to darken and clear again; both the panel and the dark
        // overlay must be gone afterwards.
        host.RunSeconds(3f);
        Assert.False(World.Current.Find("HUDDescanso")!.ActiveSelf);
        Assert.False(World.Current.Find("HUDFade/Escuro")!.ActiveSelf);
        // The clock keeps running during those three seconds, hence the allowance of 0.1 hour, six
        // minutes, above the rest itself.
        Assert.InRange(sky.timeline - before, RestStops.RestHours, RestStops.RestHours + 0.1f);
        Assert.True(sono.actEnergy > 0.99f);
    }
}
