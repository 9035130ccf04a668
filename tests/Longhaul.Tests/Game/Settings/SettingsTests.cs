/*
 * Checks the options screen: volume channels, view distance, shadows and texture detail. Every
 * test follows the same path: store some preferences, start a Settings component through Start,
 * compare the controls and the engine with what was stored, then move a control and see what is
 * stored and applied. The viewChanges flags decide how much of this happens, and their effect
 * differs between the groups: volume and texture controls still store with theirs off, while the
 * distance slider is not wired at all. Mixers and quality settings are static, so they carry
 * values from one Settings to the next within a test.
 */
using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Tests.Engine;

namespace Longhaul.Tests.Game.Settings;

using Settings = Longhaul.Game.Settings;

public class SettingsTests
{
    /// <summary>
    /// The extra objects join the world before the component does, so its start, which runs in the
    /// frame stepped here, can find the cameras among them. The alias above is needed because the
    /// plain name Settings would otherwise mean this test namespace.
    /// </summary>
    static Settings Start(GameHost host, Settings settings, params GameObject[] more)
    {
        var obj = new GameObject("Opcoes");
        host.World.AddRoot(obj);
        foreach (var o in more) host.World.AddRoot(o);
        obj.AddComponent(settings);
        host.Step();
        return settings;
    }

    static Slider NewSlider() => new GameObject("Slider").AddComponent<Slider>();

    /// <summary>
    /// Levels at or below -34 are stored as -80, while -33.9 goes through unchanged.
    /// </summary>
    [Theory]
    [InlineData(-34.5f, -80f)] // the bottom decibel is silence
    [InlineData(-34f, -80f)]
    [InlineData(-33.9f, -33.9f)]
    [InlineData(5f, 5f)]
    public void A_volume_slider_stores_and_applies_its_level_and_the_next_start_restores_it(float moved, float level)
    {
        using var host = TestHost.Create();
        var slider = NewSlider();
        Start(host, new Settings { musicVol = new() { slider = slider, mixer = AudioMixer.Music, prefs = "Musica", viewChanges = true } });
        Assert.Equal((-35f, 5f), (slider.MinValue, slider.MaxValue));

        slider.Value = moved;
        Assert.Equal(level, Prefs.GetFloat("Musica"), 3);
        Assert.Equal(level, AudioMixer.Music.VolumeDecibels, 3);

        // Moves the mixer away from the stored level, so the next assertion can pass only if the
        // second start applies it again.
        AudioMixer.Music.SetFloat("Volume", 0);
        var again = NewSlider();
        Start(host, new Settings { musicVol = new() { slider = again, mixer = AudioMixer.Music, prefs = "Musica", viewChanges = true } });
        Assert.Equal(level, AudioMixer.Music.VolumeDecibels, 3); // as stored, below the slider's range too
        // The slider cannot go below -35, so a stored -80 shows there as -35 while the mixer keeps
        // the full -80.
        Assert.Equal(Math.Max(level, -35f), again.Value, 3);
    }

    [Fact]
    public void A_volume_channel_that_only_edits_stores_without_applying_and_one_without_mixer_does_nothing()
    {
        using var host = TestHost.Create();
        var edits = NewSlider();
        var orphan = NewSlider();
        Prefs.SetFloat("Efeitos", -10f);
        Start(host, new Settings
        {
            sfxVol = new() { slider = edits, mixer = AudioMixer.Effects, prefs = "Efeitos", viewChanges = false },
            musicVol = new() { slider = orphan, mixer = null, prefs = "Musica", dVol = -20f, viewChanges = true },
        });
        // The stored -10 is not applied at start, because this channel has viewChanges off.
        Assert.Equal(0f, AudioMixer.Effects.VolumeDecibels);
        edits.Value = -5f;
        Assert.Equal(-5f, Prefs.GetFloat("Efeitos"));
        Assert.Equal(0f, AudioMixer.Effects.VolumeDecibels);

        // 0 to 1 is the range of an untouched slider; a channel that had been set up would show
        // -35 to 5.
        Assert.Equal((0f, 1f), (orphan.MinValue, orphan.MaxValue)); // never set up
        orphan.Value = 0.5f;
        Assert.False(Prefs.HasKey("Musica"));
    }

    static Camera NewCamera(string name) => new GameObject(name).AddComponent<Camera>();

    /// <summary>
    /// The limit is inclusive: 15 gives 60, yet 15.1 is taken as it is, so a small distance just
    /// above the limit is not raised.
    /// </summary>
    [Theory]
    [InlineData(15f, 60f)]
    [InlineData(-3f, 60f)]
    [InlineData(15.1f, 15.1f)]
    [InlineData(700f, 700f)]
    public void The_view_distance_reaches_every_camera_whose_name_holds_the_id_and_15_or_less_means_the_minimum(float stored, float far)
    {
        using var host = TestHost.Create();
        Prefs.SetFloat("Longe", stored);
        // The id sits at the start, in the middle and at the end of the three matching names; the
        // fourth differs only in its lower-case v, which shows that case counts.
        Camera start = NewCamera("VistaFrente"), middle = NewCamera("A Vista B"), end = NewCamera("Minha Vista"), other = NewCamera("vista baixa");
        var slider = NewSlider();
        var settings = Start(host, new Settings { cameraSTG = new() { sliderDist = slider, distPrefs = "Longe", id = "Vista", distViewChanges = true } },
            start.GameObject, middle.GameObject, end.GameObject, other.GameObject);

        // Sorting by name makes the comparison independent of the order in which the cameras were
        // found.
        Assert.Equal([start, middle, end], settings.cameraSTG.cams.OrderBy(c => c.Name == "VistaFrente" ? 0 : c.Name == "A Vista B" ? 1 : 2));
        Assert.All(settings.cameraSTG.cams, c => Assert.Equal(far, c.FarClipPlane, 3));
        Assert.NotEqual(far, other.FarClipPlane);
        slider.Value = 300f;
        Assert.Equal(300f, Prefs.GetFloat("Longe"));
        Assert.Equal(300f, middle.FarClipPlane);

        settings.cameraSTG.Invoke(); // lists them again; the distance is the same
        Assert.Equal(6, settings.cameraSTG.cams.Count);
        Assert.Equal(300f, end.FarClipPlane);
    }

    [Fact]
    public void A_short_id_or_one_that_matches_nothing_is_logged_and_with_distViewChanges_off_nothing_is_wired()
    {
        using var host = TestHost.Create();
        var camera = NewCamera("Camera");
        float before = camera.FarClipPlane;
        var slider = NewSlider();
        // The name Camera does contain Cam, so it is the length of the id that stops the search
        // here, not a lack of matches.
        Start(host, new Settings { cameraSTG = new() { sliderDist = slider, distPrefs = "Longe", id = "Cam", distViewChanges = true } }, camera.GameObject);
        Assert.True(Log.Contains(LogLevel.Info, "ID curto ou nulo"));
        Assert.Equal(before, camera.FarClipPlane);

        // No slider is given this time, and the start must cope with that as well as with an id
        // that finds nothing.
        Start(host, new Settings { cameraSTG = new() { distPrefs = "Longe", id = "Traseira", distViewChanges = true } });
        Assert.True(Log.Contains(LogLevel.Info, "Nenhuma Camera com este ID: (Traseira)"));

        var off = NewSlider();
        // This id is long enough and matches the camera, so only the switched-off flag can explain
        // the unchanged distance and the slider's untouched range.
        Start(host, new Settings { cameraSTG = new() { sliderDist = off, distPrefs = "Longe", id = "Camera", dRenderDistance = 200, distViewChanges = false } });
        Assert.Equal(before, camera.FarClipPlane);
        Assert.Equal((0f, 1f), (off.MinValue, off.MaxValue));
        off.Value = 0.7f;
        Assert.False(Prefs.HasKey("Longe"));
    }

    [Fact]
    public void Shadow_and_texture_settings_restore_apply_and_store_and_their_dropdowns_get_exactly_the_engine_values()
    {
        using var host = TestHost.Create();
        // These numbers are the engine's enum values and also the dropdown positions: 1 is
        // HardOnly and 3 is VeryHigh. TR is left out on purpose, so its default of 2 is used.
        Prefs.SetInt("SQ", 1);
        Prefs.SetInt("SR", 3);
        Prefs.SetFloat("SD", 44f);
        // The lists have the wrong lengths deliberately: four options for three shadow qualities,
        // two for four resolutions and five for three texture limits.
        var quality = UiFactory.Dropdown(new GameObject("UI").Transform, "SQ", "Nenhuma", "Duras", "Todas", "Extra");
        var resolution = UiFactory.Dropdown(new GameObject("UI").Transform, "SR", "Baixa", "Média");
        var texture = UiFactory.Dropdown(new GameObject("UI").Transform, "TR", "1", "2", "3", "4", "5");
        var distance = NewSlider();
        Start(host, new Settings
        {
            shadowSTG = new()
            {
                SQUI = quality, prefsSQ = "SQ", SQViewChanges = true,
                SRUI = resolution, prefsSR = "SR", SRViewChanges = true,
                SDUI = distance, prefsSD = "SD", defSD = 80, SDViewChanges = true,
            },
            TRUI = texture, prefsTR = "TR", defTR = 2, TRViewChanges = true,
        });

        Assert.Equal((ShadowQuality.HardOnly, ShadowResolution.VeryHigh, 44f, 2), (QualitySettings.Shadows, QualitySettings.ShadowResolution, QualitySettings.ShadowDistance, QualitySettings.GlobalTextureMipmapLimit));
        Assert.Equal(["Nenhuma", "Duras", "Todas"], quality.Options);
        // Surplus options are cut off and missing ones are added, named after their index counted
        // from 0, so each position has an engine value.
        Assert.Equal(["Baixa", "Média", "Elemento 2", "Elemento 3"], resolution.Options);
        Assert.Equal(["1", "2", "3"], texture.Options);
        Assert.Equal((1, 3, 2, 44f), (quality.Value, resolution.Value, texture.Value, distance.Value));
        Assert.Equal((20f, 120f), (distance.MinValue, distance.MaxValue));
        // The dropdown was moved to 2 during the start, and that move must not count as a choice
        // by the player.
        Assert.False(Prefs.HasKey("TR")); // restoring stores nothing

        // Each new value differs from the restored one, so every control really reports a change.
        quality.Value = 0;
        resolution.Value = 1;
        distance.Value = 100f;
        texture.Value = 1;
        Assert.Equal((ShadowQuality.Disable, ShadowResolution.Medium, 100f, 1), (QualitySettings.Shadows, QualitySettings.ShadowResolution, QualitySettings.ShadowDistance, QualitySettings.GlobalTextureMipmapLimit));
        Assert.Equal((0, 1, 100f, 1), (Prefs.GetInt("SQ"), Prefs.GetInt("SR"), Prefs.GetFloat("SD"), Prefs.GetInt("TR")));
    }

    [Fact]
    public void With_TRViewChanges_off_the_texture_index_is_stored_but_not_applied()
    {
        using var host = TestHost.Create();
        var texture = UiFactory.Dropdown(new GameObject("UI").Transform, "TR", "1", "2", "3");
        Start(host, new Settings { TRUI = texture, prefsTR = "TR", defTR = 2, TRViewChanges = false });
        // The default of 2 reaches neither the engine at start nor, further down, does the chosen
        // 1; only the preference changes.
        Assert.Equal(0, QualitySettings.GlobalTextureMipmapLimit);
        texture.Value = 1;
        Assert.Equal(1, Prefs.GetInt("TR"));
        Assert.Equal(0, QualitySettings.GlobalTextureMipmapLimit);
    }
}
