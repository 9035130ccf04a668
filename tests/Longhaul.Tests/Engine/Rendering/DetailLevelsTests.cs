/*
 * Checks the choice between full mesh, far mesh and hidden, and the pixel size that drives it.
 * Pick is given a pixel size directly, so its cases need no camera, while PixelSize is checked on
 * its own for perspective and orthographic views. The previous level is an input, since between
 * the two edges of a switch the answer is the level held before.
 */
using Longhaul.Engine;

namespace Longhaul.Tests.Engine.Rendering;

public class DetailLevelsTests
{
    // With a pixel of 0.1 m a detail switches at 0.15 m: far below 0.135, full again above 0.165.
    const float Pixel = 0.1f;

    /// <summary>
    /// HiddenDetail is weighed against the same edges as FarDetail and comes first: 0.1 is under
    /// 0.135, so the mesh is hidden whatever its far detail. At 0.17 it is past 0.165 and shows
    /// again, and then a far detail of 0.05 picks the far mesh. A detail of 0 turns its switch off,
    /// and a glowing material skips the hiding one.
    /// </summary>
    [Theory]
    [InlineData("no far mesh: always full", 0.05f, 0f, false, DetailLevel.Full, DetailLevel.Full)]
    [InlineData("no detail given: always full", 0f, 0f, true, DetailLevel.Full, DetailLevel.Full)]
    [InlineData("detail shows", 0.2f, 0f, true, DetailLevel.Full, DetailLevel.Full)]
    [InlineData("detail under the switch", 0.12f, 0f, true, DetailLevel.Full, DetailLevel.Far)]
    [InlineData("inside the hysteresis, coming from full", 0.145f, 0f, true, DetailLevel.Full, DetailLevel.Full)]
    [InlineData("inside the hysteresis, coming from far", 0.155f, 0f, true, DetailLevel.Far, DetailLevel.Far)]
    [InlineData("past the hysteresis, coming from far", 0.17f, 0f, true, DetailLevel.Far, DetailLevel.Full)]
    [InlineData("all too small: hidden, far mesh or not", 0.05f, 0.1f, true, DetailLevel.Full, DetailLevel.Hidden)]
    [InlineData("hidden with no far mesh", 0f, 0.1f, false, DetailLevel.Full, DetailLevel.Hidden)]
    [InlineData("hidden stays hidden inside the hysteresis", 0.05f, 0.155f, true, DetailLevel.Hidden, DetailLevel.Hidden)]
    [InlineData("shown again from hidden takes the far mesh while its detail is small", 0.05f, 0.17f, true, DetailLevel.Hidden, DetailLevel.Far)]
    [InlineData("shown again from hidden without a far mesh", 0.05f, 0.17f, false, DetailLevel.Hidden, DetailLevel.Full)]
    [InlineData("a glow is never hidden", 0f, 0.1f, false, DetailLevel.Full, DetailLevel.Full, true)]
    [InlineData("a glow still takes its far mesh", 0.05f, 0.1f, true, DetailLevel.Hidden, DetailLevel.Far, true)]
    public void The_level_follows_what_a_pixel_covers_with_hysteresis_at_each_switch(
        string what, float farDetail, float hiddenDetail, bool hasFar, DetailLevel was, DetailLevel expected, bool glows = false)
    {
        var renderer = new MeshRenderer
        {
            Mesh = Mesh.Box(1, 1, 1), FarMesh = hasFar ? Mesh.Box(1, 1, 1) : null,
            FarDetail = farDetail, HiddenDetail = hiddenDetail,
            Materials = [new Material("Janela", glows ? Shader.NightGlow : Shader.Day, Color.White)],
        };
        // The row's text is the failure message, so a failing case names itself.
        Assert.True(expected == DetailLevels.Pick(renderer, Pixel, was), what);
    }

    [Fact]
    public void A_pixel_covers_more_the_farther_and_the_wider_the_view_and_the_same_everywhere_in_an_orthographic_one()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = 60;
        // 2 · 100 · tan 30° over 720 pixels.
        Assert.Equal(0.16038f, DetailLevels.PixelSize(camera, 100, 720), 1e-4f);
        Assert.Equal(0.10692f, DetailLevels.PixelSize(camera, 100, 1080), 1e-4f);
        Assert.Equal(0.32075f, DetailLevels.PixelSize(camera, 200, 720), 1e-4f);
        camera.FieldOfView = 30;
        Assert.True(DetailLevels.PixelSize(camera, 100, 720) < 0.16f);

        camera.Orthographic = true;
        camera.OrthographicSize = 150;
        // The orthographic size is half the view's height: 2 · 150 over 300 pixels is 1 m, at
        // distance 10 and at 900 alike.
        Assert.Equal(1f, DetailLevels.PixelSize(camera, 10, 300), 1e-4f);
        Assert.Equal(1f, DetailLevels.PixelSize(camera, 900, 300), 1e-4f);
    }
}
