/*
 * Checks how DetailPicker chooses between a renderer's full and far mesh as the distance changes.
 * FrameContent collects the renderers, Update then picks a level for each and remembers it, and
 * the static For picks without that memory. Between the two switching distances the answer
 * therefore depends on the earlier frames.
 */
using System.Numerics;
using Longhaul.Desktop;
using Longhaul.Engine;
using Longhaul.Tests.Engine;

namespace Longhaul.Tests.Desktop;

public class DetailPickerTests
{
    // 0.3 m at 1.5 pixels of a 60° view 720 pixels high: the switch is 124.7 m from the bounds, far past
    // 138.6 m, full again inside 113.4 m.
    const float Detail = 0.3f;
    /// <summary>
    /// The switch is 0.3 × 720 / (2 × tan 30° × 1.5) = 124.7 m; the two limits are that divided by
    /// 0.9 and by 1.1.
    /// </summary>
    const int Height = 720;

    static MeshRenderer Tile(string name, Vector3 at)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = at;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = Mesh.Box(1, 1, 1);
        r.FarMesh = Mesh.Box(1, 1, 1);
        r.FarDetail = Detail;
        World.Current!.AddRoot(obj);
        return r;
    }

    [Fact]
    public void The_screen_views_levels_are_kept_from_frame_to_frame_and_across_a_rebuild_while_another_view_picks_afresh()
    {
        using var host = TestHost.Create();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        World.Current!.AddRoot(camera.GameObject);
        var first = Tile("Vizinha", new Vector3(0, 0, 5));
        var tile = Tile("Quadra", new Vector3(100, 0, 0));
        var frame = new FrameContent();
        var picker = new DetailPicker();
        // Half the diagonal of the unit box, added to each distance so that it counts from the
        // bounding sphere's near side and not from the centre.
        float radius = MathF.Sqrt(3) / 2;

        // The order matters: 130 m lies between the limits, so it gives Full when coming from near
        // and Far when coming from 150 m.
        var steps = new (string What, float Distance, Action? Change, DetailLevel Expected)[]
        {
            ("near", 100, null, DetailLevel.Full),
            ("inside the hysteresis from near", 130, null, DetailLevel.Full),
            ("past it", 150, null, DetailLevel.Far),
            ("back inside it", 130, null, DetailLevel.Far),
            ("the list made anew, the renderer before it gone", 130, () => first.Enabled = false, DetailLevel.Far),
            ("near again", 110, null, DetailLevel.Full),
        };
        foreach (var (what, distance, change, expected) in steps)
        {
            change?.Invoke();
            tile.Transform.Position = new Vector3(distance + radius, 0, 0);
            frame.Collect(World.Current);
            picker.Update(frame, camera, Vector3.Zero, Height);
            // Looked up every time, because disabling the first tile moves this one to another
            // index; its level must follow the renderer, not the index.
            int index = frame.Renderers.FindIndex(s => s.Renderer == tile);
            Assert.True(expected == picker[index], $"{what}: {picker[index]}");
        }

        tile.Transform.Position = new Vector3(150 + radius, 0, 0);
        frame.Collect(World.Current);
        picker.Update(frame, camera, Vector3.Zero, Height);
        tile.Transform.Position = new Vector3(130 + radius, 0, 0);
        frame.Collect(World.Current);
        var item = frame.Renderers.Find(s => s.Renderer == tile);
        // The picker last chose Far at 150 m and would keep it at 130 m. For starts afresh, and
        // 130 m is short of the 138.6 m needed for Far.
        Assert.Equal(DetailLevel.Full, DetailPicker.For(item, camera, Vector3.Zero, Height));
    }
}
