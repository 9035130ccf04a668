/*
 * Checks when TargetRefresh.Due says a camera's picture must be drawn again. Each test makes a
 * fresh TargetRefresh, and the first Due for a camera answers true and sets the picture that later
 * calls are compared with. Later calls pass the frame number by hand, so a picture's age is simply
 * the difference between two frame arguments and no game loop is needed.
 */
using System.Numerics;
using Longhaul.Desktop;
using Longhaul.Engine;

namespace Longhaul.Tests.Desktop;

public class TargetRefreshTests
{
    // A half height of 150 on a 300-pixel texture: one world unit a pixel.
    const int Pixels = 300;

    static Camera MapCamera()
    {
        var camera = new GameObject("CameraMapa").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 150;
        return camera;
    }

    /// <summary>
    /// MinGap serves on two scales: as a frame number it is the wait before a small change is
    /// drawn, and as a slide it is the distance in pixels that is drawn at once.
    /// </summary>
    [Theory]
    [InlineData("still", 0f, 0f, 150f, 1, false)]
    [InlineData("still, but old", 0f, 0f, 150f, TargetRefresh.MaxAge, true)]
    [InlineData("under a pixel", 0.6f, 0f, 150f, TargetRefresh.MinGap, false)]
    [InlineData("a steady move waits", 1.5f, 0f, 150f, 1, false)]
    [InlineData("a steady move after the gap", 1.5f, 0f, 150f, TargetRefresh.MinGap, true)]
    [InlineData("a jump", TargetRefresh.MinGap, 0f, 150f, 1, true)]
    [InlineData("a turn waits", 0f, 0.5f, 150f, 1, false)]
    [InlineData("a turn after the gap", 0f, 0.5f, 150f, TargetRefresh.MinGap, true)]
    [InlineData("a sharp turn", 0f, 5f, 150f, 1, true)]
    [InlineData("a zoom", 0f, 0f, 120f, 1, true)]
    public void The_map_draws_again_when_its_picture_would_change_to_the_eye(string change, float slide, float turnDegrees, float size, int frame, bool due)
    {
        var refresh = new TargetRefresh();
        var camera = MapCamera();
        Assert.True(refresh.Due(camera, Pixels, 0));

        camera.Transform.Position += new Vector3(slide, 0, 0);
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnDegrees * MathF.PI / 180);
        camera.OrthographicSize = size;
        // The row's label is passed as the failure message, so a failing case names itself.
        Assert.True(due == refresh.Due(camera, Pixels, frame), change);
    }

    [Fact]
    public void A_steady_drive_redraws_every_few_frames_and_never_lags_by_more_than_the_gap()
    {
        var refresh = new TargetRefresh();
        var camera = MapCamera();
        int draws = 0;
        float drawnAt = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            camera.Transform.Position = new Vector3(frame * 0.6f, 0, 0);
            if (refresh.Due(camera, Pixels, frame)) { draws++; drawnAt = camera.Transform.Position.X; }
            Assert.True(camera.Transform.Position.X - drawnAt < TargetRefresh.MinGap);
        }
        // At 0.6 pixels a frame the one-pixel threshold is passed on the second frame, so the gap
        // sets the pace. The spare draw either way absorbs the first draw and the integer
        // division.
        Assert.InRange(draws, 60 / TargetRefresh.MinGap - 1, 60 / TargetRefresh.MinGap + 1);
    }

    [Fact]
    public void A_perspective_camera_draws_every_frame_and_a_camera_not_asked_about_is_forgotten()
    {
        var refresh = new TargetRefresh();
        var perspective = new GameObject("Espelho").AddComponent<Camera>();
        var map = MapCamera();
        Assert.True(refresh.Due(perspective, Pixels, 0));
        Assert.True(refresh.Due(perspective, Pixels, 1));

        Assert.True(refresh.Due(map, Pixels, 1));
        // The map has not moved since frame 1, so the true answer below has to come from its
        // record having been dropped.
        refresh.Forget(2); // the map's scene is gone: it was not asked about in frame 2
        Assert.True(refresh.Due(map, Pixels, 3));
    }
}
