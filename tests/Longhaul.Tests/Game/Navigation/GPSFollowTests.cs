/*
 * Checks that GPSFollow keeps its marker on the truck's ground position: x and z are taken over,
 * height is fixed at 0.1, and the rotation keeps heading and pitch but drops roll. Marker and
 * truck are separate root objects and the tests never link them, so the component has to find the
 * truck itself. Time is advanced through the host, because the marker moves only on physics steps.
 */
using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Tests.Engine;

namespace Longhaul.Tests.Game.Navigation;

public class GPSFollowTests
{
    /// <summary>
    /// Needs an open TestHost, since the object is added to World.Current.
    /// </summary>
    static Transform Add<T>(string name) where T : Component, new()
    {
        var obj = new GameObject(name);
        obj.AddComponent<T>();
        World.Current!.AddRoot(obj);
        return obj.Transform;
    }

    [Fact]
    public void WithoutATruckTheMarkerStays()
    {
        using var host = TestHost.Create();
        var marker = Add<GPSFollow>("Marker");
        marker.Position = new Vector3(3, 4, 5);
        host.RunSeconds(0.1f);
        Assert.Equal(new Vector3(3, 4, 5), marker.Position);
    }

    [Fact]
    public void MovesOnPhysicsStepsOnly()
    {
        using var host = TestHost.Create();
        var marker = Add<GPSFollow>("Marker");
        Add<Truck>("Truck").Position = new Vector3(8, 3, 8);

        // Shorter than a physics step, so none runs; the next frame adds a whole one.
        host.Frame(0.005f);
        Assert.Equal(Vector3.Zero, marker.Position);
        host.Frame(Time.FixedDeltaTime);
        Assert.Equal(new Vector3(8, 0.1f, 8), marker.Position);
    }

    [Fact]
    public void FollowsTheTrucksGroundPositionAndPitchButNotItsRoll()
    {
        using var host = TestHost.Create();
        var marker = Add<GPSFollow>("Marker");
        var truck = Add<Truck>("Truck");
        // Heading 30°, nose 10° up a slope, rolled 15° on a camber.
        truck.SetPositionAndRotation(new Vector3(120, 35, -40), Euler.FromEuler(-10, 30, 15));
        host.RunSeconds(0.05f);

        Assert.Equal(new Vector3(120, 0.1f, -40), marker.Position);
        Assert.True(Vector3.Distance(truck.Forward, marker.Forward) < 1e-5f, $"{marker.Forward} against {truck.Forward}");
        // A 10° climb gives sin 10° ≈ 0.17, so a flattened marker would fail here.
        Assert.True(marker.Forward.Y > 0.15f);
        // A level right axis means no roll. It would also be level upside down, which the check on
        // Up rules out.
        Assert.Equal(0, marker.Right.Y, 1e-5f);
        Assert.True(marker.Up.Y > 0);
    }

    [Fact]
    public void FollowsANewTruckFromTheNextPhysicsStep()
    {
        using var host = TestHost.Create();
        var marker = Add<GPSFollow>("Marker");
        var first = Add<Truck>("Truck");
        first.Position = new Vector3(10, 0, 10);
        host.RunSeconds(0.05f);

        // With its truck gone, the marker holds the last position until another truck appears.
        GameObject.Destroy(first.GameObject);
        host.RunSeconds(0.05f);
        Assert.Equal(new Vector3(10, 0.1f, 10), marker.Position);

        var second = Add<Truck>("Truck 2");
        second.Position = new Vector3(-7, 2, 30);
        host.RunSeconds(0.05f);
        Assert.Equal(new Vector3(-7, 0.1f, 30), marker.Position);
    }
}
