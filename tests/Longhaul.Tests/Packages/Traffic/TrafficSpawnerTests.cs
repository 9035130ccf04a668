/*
 * Runs a traffic spawner on a straight road without a window and checks where its vehicles turn
 * up, when they are reused and whether the lamp switch reaches them. TrafficWorld.Start hands back
 * the spawner disabled, after one step. The first test sets target and radii before enabling it
 * and lets it fill the road by itself; the second leaves it disabled and calls Place by hand.
 */
using System.Numerics;
using Longhaul.Engine;
using Longhaul.Packages.Traffic;

namespace Longhaul.Tests.Packages.Traffic;

public class TrafficSpawnerTests
{
    /// <summary>
    /// Measured on the ground plane, so height does not count.
    /// </summary>
    static float DistanceTo(TrafficVehicle v, Vector3 p) => Vector2.Distance(new(v.Transform.Position.X, v.Transform.Position.Z), new(p.X, p.Z));

    [Fact]
    public void Vehicles_appear_beyond_the_spawn_radius_out_of_the_cameras_view_and_are_recycled_beyond_the_despawn_radius()
    {
        var (host, _, spawner) = TrafficWorld.Start(12, length: 3000);
        using var _host = host;
        var player = new GameObject("Jogador");
        host.World.AddRoot(player);
        player.Transform.Position = new Vector3(1000, 0, 0);
        var eye = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        eye.AddComponent<Camera>();
        host.World.AddRoot(eye);
        // Facing +X from X = 990, the camera can only see larger X, which is why a vehicle at X
        // below 990 counts as out of view.
        eye.Transform.SetPositionAndRotation(new Vector3(990, 5, 0), Euler.FromEuler(0, 90, 0)); // looking east
        spawner.target = player.Transform;
        spawner.spawnRadius = 150;
        spawner.despawnRadius = 500;
        spawner.Enabled = true;

        var seen = new HashSet<TrafficVehicle>();
        for (int frame = 0; frame < 600; frame++)
        {
            // Taken before the step, so that only vehicles switched on by this step are checked;
            // earlier ones may have driven closer since.
            var before = spawner.vehicles.Where(v => v.GameObject.ActiveSelf).ToHashSet();
            host.Step();
            foreach (var v in spawner.vehicles.Where(v => v.GameObject.ActiveSelf && !before.Contains(v)))
            {
                Assert.True(DistanceTo(v, player.Transform.Position) is > 145 and < 500, $"{v} at {v.Transform.Position}");
                Assert.True(v.Transform.Position.X < 990, $"{v} placed in view at {v.Transform.Position}");
                seen.Add(v);
            }
        }
        Assert.Equal(12, TrafficWorld.Active(spawner));

        // Vehicles kept within 500 of X = 1000 are now at least 1100 away, so the whole set has to
        // be recycled.
        player.Transform.Position = new Vector3(2600, 0, 0);
        eye.Transform.Position = new Vector3(2590, 5, 0);
        host.Step(600);
        Assert.Equal(12, TrafficWorld.Active(spawner));
        Assert.All(spawner.vehicles, v => Assert.True(DistanceTo(v, player.Transform.Position) < 500, $"{v} left at {v.Transform.Position}"));
        Assert.Equal(12, spawner.vehicles.Count); // the same vehicles, placed again
    }

    [Fact]
    public void Lamps_switch_on_every_vehicle_and_on_those_placed_later()
    {
        var (host, manager, spawner) = TrafficWorld.Start(3);
        using var _host = host;
        var lanes = TrafficWorld.EastLanes(spawner.Model!.Network);
        spawner.Place(lanes[3], 10f, 0);
        manager.SetLamps(true);
        Assert.True(spawner.vehicles[0].LampsOn);
        // Placed after the switch, so Place itself must pass on the current lamp state.
        spawner.Place(lanes[8], 10f, 0);
        Assert.True(spawner.vehicles[1].LampsOn);
        manager.SetLamps(false);
        Assert.All(spawner.vehicles, v => Assert.False(v.LampsOn));
    }
}
