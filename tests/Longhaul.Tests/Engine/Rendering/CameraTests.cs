/*
 * Checks how cameras are listed and chosen, which layers one draws, and how a render texture
 * becomes a sprite. The camera list and the main camera are read through static members over the
 * current world, so the first test opens a host before it adds objects; the other two need none.
 */
using Longhaul.Engine;

namespace Longhaul.Tests.Engine.Rendering;

public class CameraTests
{
    static Camera AddCamera(string name, float depth, string tag = "Untagged")
    {
        var obj = new GameObject(name) { Tag = tag };
        var camera = obj.AddComponent<Camera>();
        camera.Depth = depth;
        World.Current!.AddRoot(obj);
        return camera;
    }

    [Fact]
    public void Active_cameras_come_in_depth_order_and_main_is_the_tagged_one()
    {
        using var host = new GameHost(new GameHostOptions { Scenes = new SceneRegistry(), LogToConsole = false });
        var map = AddCamera("MapCamera", -1);
        map.TargetTexture = new RenderTexture("map", 256, 256);
        var overlay = AddCamera("Overlay", 5);
        var drive = AddCamera("DriveCamera", 0, Camera.MainCameraTag);
        var off = AddCamera("Off", 1);
        off.GameObject.SetActive(false);

        // map leads at depth -1 although it draws to a texture, and off is left out despite its
        // depth of 1.
        Assert.Equal([map, drive, overlay], Camera.AllActive());
        Assert.Same(drive, Camera.Main);

        // map now has the lowest depth, but it draws to a texture and so can't stand in as main.
        drive.Enabled = false;
        Assert.Same(overlay, Camera.Main); // no tagged camera left: the first one drawing to the screen

        drive.Enabled = true;
        GameObject.Destroy(drive.GameObject);
        host.Step();
        Assert.Same(overlay, Camera.Main);
        var later = AddCamera("Later", 2, Camera.MainCameraTag);
        Assert.Same(later, Camera.Main);
        GameObject.Destroy(later);
        host.Step();
        Assert.Same(overlay, Camera.Main);
    }

    /// <summary>
    /// C# takes a shift count modulo 32, so a bare 1 &lt;&lt; 32 would give bit 0 and 1 &lt;&lt; -1
    /// bit 31. The rows with layers 32 and -1 expect false even under a full mask.
    /// </summary>
    [Theory]
    [InlineData(~0, 0, true)]
    [InlineData(~0, 31, true)]
    [InlineData(1 << 5, 5, true)]
    [InlineData(1 << 5, 4, false)]
    [InlineData(~0, 32, false)]
    [InlineData(~0, -1, false)]
    public void The_culling_mask_picks_the_layers_a_camera_draws(int mask, int layer, bool shown)
    {
        var camera = new GameObject("MapCamera").AddComponent<Camera>();
        camera.CullingMask = mask;
        Assert.Equal(shown, camera.Shows(layer));
    }

    [Fact]
    public void A_render_texture_is_shown_through_a_sprite_of_its_render_target_texture()
    {
        var target = new RenderTexture("minimap", 320, 200);
        var sprite = target.ToSprite();
        Assert.True(sprite.Texture.IsRenderTarget);
        Assert.Same(target.Texture, sprite.Texture);
        Assert.Equal((320, 200), (sprite.Width, sprite.Height));
        Assert.Throws<ArgumentException>(() => new RenderTexture("bad", 0, 10));
    }
}
