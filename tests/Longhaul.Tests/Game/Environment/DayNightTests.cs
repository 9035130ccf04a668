/*
 * Tests what hangs on the sky's time of day: the window shaders and lights switched by
 * IntegracaoDiaNoite, the dashboard clock and headlight value written by the vehicle, the running
 * timeline, and the DayCycle light curves. The helpers build a sky, a switch and a truck in the
 * current world, so a TestHost must exist first. Tests set the hour on the SkyController, step the
 * host, and read the result from the objects or from a global shader value. Order matters for the
 * truck, which must be made after the sky to be linked to it.
 */
using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Packages.Sky;
using Longhaul.Packages.Vehicle;
using Longhaul.Tests.Engine;

namespace Longhaul.Tests.Game.Environment;

public class DayNightTests
{
    /// <summary>
    /// The timeline is frozen, so the hour changes only when a test sets it or turns progressTime
    /// on.
    /// </summary>
    static SkyController Sky(float hour)
    {
        var obj = new GameObject("Ceu");
        var sky = obj.AddComponent(new SkyController { timeline = hour, progressTime = false });
        World.Current!.AddRoot(obj);
        return sky;
    }

    /// <summary>A day-night switch over one window material and a light group left active "in the editor".</summary>
    static (IntegracaoDiaNoite Switch, Material Window, GameObject Lights) Switch(SkyController sky)
    {
        var window = new Material("Janela", Shader.Day);
        var lights = new GameObject("Luzes");
        World.Current!.AddRoot(lights);
        var obj = new GameObject("DiaNoite");
        var dayNight = obj.AddComponent(new IntegracaoDiaNoite
        {
            shaderDia = Shader.Day, shaderNoite = Shader.NightGlow, materiais = [window], luzes = lights, controller = sky,
        });
        World.Current.AddRoot(obj);
        return (dayNight, window, lights);
    }

    /// <summary>
    /// Six belongs to the day and eighteen to the night, so night means an hour below 6 or from 18
    /// on.
    /// </summary>
    [Theory]
    [InlineData(5.99f, true)]
    [InlineData(6.0f, false)]
    [InlineData(17.99f, false)]
    [InlineData(18.0f, true)]
    [InlineData(0f, true)]
    public void The_switch_follows_the_timeline_limits_6_and_18_both_ways(float hour, bool night)
    {
        using var host = TestHost.Create();
        var sky = Sky(12f);
        var (dayNight, window, lights) = Switch(sky);
        // This step settles the switch in its daytime state, so the next hour is seen as a change,
        // or as no change, from day.
        host.Step();
        sky.timeline = hour;
        host.Step();
        Assert.Equal(night, dayNight.noiteAtiva);
        Assert.Same(night ? Shader.NightGlow : Shader.Day, window.Shader);
        Assert.True(lights.ActiveSelf); // by day untouched since the start, keeping their editor state

        // Goes to the opposite side. Only a real change from night to day turns the lights off;
        // the daytime rows above never had one, so their lights were still on.
        sky.timeline = night ? 12f : 22f;
        host.Step();
        Assert.Equal(!night, dayNight.noiteAtiva);
        Assert.Equal(!night, lights.ActiveSelf);
        Assert.Same(night ? Shader.Day : Shader.NightGlow, window.Shader);
    }

    [Fact]
    public void A_scene_starting_at_noon_keeps_its_editor_set_up_and_one_at_22_turns_to_night_on_the_first_frame()
    {
        using var host = TestHost.Create();
        var (noon, window, lights) = Switch(Sky(12f));
        // Lit is neither the day nor the night shader, so it would be lost if the switch applied
        // the day shader at the start.
        window.Shader = Shader.Lit; // whatever the editor gave it
        host.Step();
        Assert.False(noon.noiteAtiva);
        Assert.Same(Shader.Lit, window.Shader);
        Assert.True(lights.ActiveSelf);

        var (late, lateWindow, lateLights) = Switch(Sky(22f));
        host.Step();
        Assert.True(late.noiteAtiva);
        Assert.Same(Shader.NightGlow, lateWindow.Shader);
        Assert.True(lateLights.ActiveSelf);
        // The static instance points to the switch made last, even though the noon one is still in
        // the world.
        Assert.Same(late, IntegracaoDiaNoite.instancia);
    }

    static (VehicleController Vehicle, Text Clock) Truck()
    {
        var hud = new GameObject("Relogio");
        var clock = hud.AddComponent(new Text { Value = "--:--" });
        hud.AddComponent<Hora>();
        World.Current!.AddRoot(hud);
        var truck = new GameObject("Caminhao");
        var vehicle = truck.AddComponent(new VehicleController { engineRunningAtStart = false });
        World.Current.AddRoot(truck);
        return (vehicle, clock);
    }

    /// <summary>
    /// The headlight value depends on the hour without its minutes: 18:30 counts as 18 and gives
    /// 0.2, while 6:30 counts as 6 and still gives 8. The strong value therefore runs from 19:00
    /// until 7:00, not between the shader limits of 6 and 18.
    /// </summary>
    [Theory]
    [InlineData(18.5f, "18:30", 0.2f)]  // night shaders already, weak headlight glow
    [InlineData(19f, "19:00", 8f)]
    [InlineData(6.5f, "6:30", 8f)]      // day shaders already, strong glow until 7
    [InlineData(7f + 5f / 60f, "7:05", 0.2f)]
    [InlineData(23f + 50f / 60f, "23:50", 8f)]
    public void The_truck_writes_the_clock_with_minutes_in_two_digits_and_the_headlight_value_by_the_whole_hour(float hour, string shown, float farol)
    {
        using var host = TestHost.Create();
        // The sky has to exist before the truck, which finds it without being handed a reference.
        var sky = Sky(hour);
        var (vehicle, clock) = Truck();
        host.Step();
        Assert.Same(sky, vehicle.diaNoite);
        Assert.Same(vehicle.Transform, sky.FollowTarget);
        Assert.Equal(shown, clock.Value);
        Assert.Equal(farol, Shader.GetGlobalFloat(ClockFace.HeadlightProperty));
    }

    [Fact]
    public void A_truck_made_before_the_sky_leaves_the_clock_and_the_headlight_value_alone()
    {
        using var host = TestHost.Create();
        var (vehicle, clock) = Truck();
        Sky(21f);
        // Three frames with a sky present show that the truck does not look for it again later.
        host.Step(3);
        Assert.Null(vehicle.diaNoite);
        Assert.Equal("--:--", clock.Value);
        // With a sky at 21:00 a linked truck would have written 8, so 0 shows that nothing was
        // written.
        Assert.Equal(0f, Shader.GetGlobalFloat(ClockFace.HeadlightProperty));
    }

    [Fact]
    public void The_timeline_runs_a_day_in_the_day_length_and_wraps_at_midnight()
    {
        using var host = TestHost.Create(0.1f);
        var sky = Sky(23.5f);
        sky.progressTime = true;
        host.RunSeconds(60f); // a 24-minute day: a real minute is a game hour
        // 23.5 + 1 game hour is 24.5, which must wrap to 0.5 and not stay above 24.
        Assert.Equal(0.5f, sky.timeline, 2);
        Assert.Equal((0, 30), sky.TimeOfDay);
        sky.Timeline = 14.5f;
        Assert.Equal((14, 30), sky.TimeOfDay);
    }

    [Fact]
    public void The_sun_is_up_and_the_sky_bright_by_day_and_the_moon_lights_a_dark_sky_by_night()
    {
        // DayCycle is called directly with an hour, so this test needs neither a host nor a world.
        Assert.True(DayCycle.SunPosition(12f).Y > 0.8f);
        Assert.True(DayCycle.SunPosition(6.5f).X > 0.9f); // rising in the east
        Assert.True(DayCycle.SunPosition(0f).Y < -0.8f);
        Assert.Equal(0f, DayCycle.SunStrength(0f));
        Assert.Equal(0f, DayCycle.MoonStrength(12f));
        Assert.True(DayCycle.MoonStrength(0f) > 0f);
        // A plain sum of the channels is enough, as only ratios between day and night are
        // compared.
        float Brightness(Color c) => c.R + c.G + c.B;
        Assert.True(Brightness(DayCycle.SkyColour(12f)) > 4 * Brightness(DayCycle.SkyColour(0f)));
        Assert.True(Brightness(DayCycle.Ambient(12f)) > 3 * Brightness(DayCycle.Ambient(23f)));
    }
}
