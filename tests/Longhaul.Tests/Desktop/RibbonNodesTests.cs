/*
 * Checks when RibbonNodes reports that a view's line ribbons must be built again. Gather collects
 * the points of the lines the view shows and returns whether they, or how they are seen, differ
 * from its previous call. Each case gathers once as a baseline, makes one change, then gathers
 * twice more, so the same RibbonNodes must serve all three calls.
 */
using System.Numerics;
using Longhaul.Desktop;
using Longhaul.Engine;
using Rl = Raylib_cs;

namespace Longhaul.Tests.Desktop;

public class RibbonNodesTests
{
    /// <summary>
    /// The direction in which the map camera of MapView looks, from (0, 500, 0) to the origin.
    /// </summary>
    static readonly Vector3 Down = -Vector3.UnitY;

    // A map camera 500 m above the origin, looking down on 300 m of ground.
    static Frustum MapView() => Frustum.Of(
        new Rl.Camera3D(new Vector3(0, 500, 0), Vector3.Zero, -Vector3.UnitZ, 300, Rl.CameraProjection.Orthographic), 1, 1, 1000);

    /// <summary>
    /// The line is not added to a world; the test hands its lines to Gather in a list.
    /// </summary>
    static LineRenderer Line(string name, params Vector3[] points)
    {
        var line = new GameObject(name).AddComponent<LineRenderer>();
        line.PositionCount = points.Length;
        line.SetPositions(points);
        return line;
    }

    [Theory]
    [InlineData("nothing", false)]
    [InlineData("a point of the route moved", true)]
    [InlineData("the route got longer", true)]
    [InlineData("the route's width", true)]
    [InlineData("the route's colour", true)]
    [InlineData("the view turned", true)]
    [InlineData("a far road came into view", true)]
    [InlineData("a far road moved, still out of view", false)]
    [InlineData("the route's layer left the camera's mask", true)]
    public void Ribbons_are_built_again_only_when_what_the_view_shows_changed(string change, bool changed)
    {
        var route = Line("Rota", new(0, 1, 0), new(50, 1, 0), new(50, 1, 50));
        // The view reaches 150 m from the origin, so a line starting at x = 5000 is well outside
        // it.
        var far = Line("Estrada longe", new(5000, 1, 0), new(5100, 1, 0));
        var lines = new List<LineRenderer> { route, far };
        var camera = new GameObject("CameraMapa").AddComponent<Camera>();
        var nodes = new RibbonNodes();
        // The first call has nothing to compare with and counts as a change.
        Assert.True(nodes.Gather(lines, camera, MapView(), Down));
        Assert.Equal(3, nodes.Nodes.Length); // the far road is left out

        var direction = Down;
        switch (change)
        {
            case "a point of the route moved": route.SetPosition(2, new(50, 1, 60)); break;
            case "the route got longer": route.PositionCount = 4; route.SetPosition(3, new(0, 1, 60)); break;
            case "the route's width": route.Width = 2; break;
            case "the route's colour": route.Color = Longhaul.Engine.Color.Red; break;
            // Only the direction handed to Gather changes; the frustum stays, so the same lines
            // are in view.
            case "the view turned": direction = Vector3.Normalize(new Vector3(0, -1, 0.1f)); break;
            // Both ends come within the 150 m, so the line adds its points to the nodes.
            case "a far road came into view": far.SetPosition(0, new(20, 1, 20)); far.SetPosition(1, new(30, 1, 20)); break;
            case "a far road moved, still out of view": far.SetPosition(1, new(5200, 1, 0)); break;
            // Clears the one bit of the route's layer and leaves the others set: for layer 3 the
            // mask is ~8.
            case "the route's layer left the camera's mask": camera.CullingMask = ~(1 << route.GameObject.Layer); break;
        }
        Assert.True(changed == nodes.Gather(lines, camera, MapView(), direction), change);
        // The call before must have stored the new state, or the same change would be reported
        // again on every frame.
        Assert.False(nodes.Gather(lines, camera, MapView(), direction), $"{change}: gathered again unchanged");
    }
}
