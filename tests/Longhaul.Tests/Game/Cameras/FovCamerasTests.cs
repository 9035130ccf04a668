/*
 * Checks the view-distance setting that ties a slider, a set of cameras and a stored preference
 * together. Start optionally stores a value, builds the cameras and the slider, and runs one frame
 * so that the component initialises. From then on, a slider change must reach the cameras and the
 * store on disk, whereas starting up must leave the store untouched.
 */
using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Tests.Engine;

namespace Longhaul.Tests.Game.Cameras;

public class FovCamerasTests
{
    /// <summary>
    /// The preference is written before the component exists, since it is read when the component
    /// starts. A null leaves the key absent, which is a different case from any stored number.
    /// </summary>
    static (Slider Slider, Camera[] Cameras) Start(GameHost host, float? stored, params float[] cameraFars)
    {
        if (stored is { } value) host.Store.SetFloat(FOVCAMERAS.FarPrefKey, value);
        var root = new GameObject("Visao");
        // Each camera gets its own far clip first, because with nothing stored the first of them
        // supplies the start value.
        var cameras = cameraFars.Select(far => { var c = root.AddComponent<Camera>(); c.FarClipPlane = far; return c; }).ToArray();
        var slider = UiFactory.Slider(root.Transform, "Distancia");
        root.AddComponent(new FOVCAMERAS { cameras = cameras, farSlider = slider });
        host.World.AddRoot(root);
        host.Step();
        return (slider, cameras);
    }

    public static TheoryData<float?, float[], float> Starts => new()
    {
        // stored value, the cameras' own far clips, the slider and cameras at start
        { null, [], 1000f },          // nothing stored, no camera
        { null, [600f, 300f], 600f }, // nothing stored: the first camera's own
        { 5000f, [600f], 1000f },     // limited to the slider's range
        { 50f, [600f], 100f },
        { 250f, [600f, 300f], 250f },
    };

    [Theory, MemberData(nameof(Starts))]
    public void At_start_the_slider_and_every_camera_take_the_stored_view_distance_within_the_range(float? stored, float[] fars, float expected)
    {
        using var host = TestHost.Create();
        var (slider, cameras) = Start(host, stored, fars);
        // The fresh slider is given no range here, so 100 and 1000 must come from the component.
        Assert.Equal(100f, slider.MinValue);
        Assert.Equal(1000f, slider.MaxValue);
        Assert.Equal(expected, slider.Value);
        Assert.All(cameras, c => Assert.Equal(expected, c.FarClipPlane));
        // Starting writes nothing back: a stored 5000 stays until the slider moves.
        Assert.Equal(stored is null, !host.Store.HasKey(FOVCAMERAS.FarPrefKey));
        // The limited value is used but not saved: with 5000 stored the slider shows 1000 and the
        // store still holds 5000.
        if (stored is { } s) Assert.Equal(s, host.Store.GetFloat(FOVCAMERAS.FarPrefKey));
    }

    [Fact]
    public void Moving_the_slider_sets_the_cameras_and_is_on_disk_at_once_for_the_next_run()
    {
        // Declared before the host, so it is disposed after it and the folder outlives the open
        // store.
        using var folder = new ScratchFolder();
        var registry = new SceneRegistry().Add(new LambdaScene("Test", _ => { }));
        using (var host = new GameHost(new GameHostOptions { Scenes = registry, DataDir = folder.Path, LogToConsole = false }))
        {
            host.LoadScene("Test");
            var (slider, cameras) = Start(host, null, 600f);
            // Assigning the value in code has to raise the same change handler as a drag; the
            // cameras are checked without a further frame.
            slider.Value = 320f;
            Assert.Equal(320f, cameras[0].FarClipPlane);
            // Read back from disk by a second store while the first is still open: the flush already happened.
            using var reader = new SettingsStore(folder.Path);
            Assert.Equal(320f, reader.GetFloat(FOVCAMERAS.FarPrefKey));
        }
    }

    [Fact]
    public void Without_a_slider_it_logs_an_error_and_leaves_the_cameras_alone()
    {
        using var host = TestHost.Create();
        var root = new GameObject("Visao");
        var camera = root.AddComponent<Camera>();
        camera.FarClipPlane = 600f;
        // farSlider stays null, which must end in a logged error and not in an exception or a
        // changed camera.
        root.AddComponent(new FOVCAMERAS { cameras = [camera] });
        host.World.AddRoot(root);
        host.Step();
        Assert.True(Log.Contains(LogLevel.Error, " Nenhum Slider atribuído no inspector!"));
        Assert.Equal(600f, camera.FarClipPlane);
    }
}
