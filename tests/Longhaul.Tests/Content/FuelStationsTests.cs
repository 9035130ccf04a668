/*
 * Loads the shipped world and tests its fuel stations in three ways: the ground around each is
 * probed for obstacles, a refill is bought through the HUD, and the chase camera is followed under
 * the canopy. StartMundo supplies a world with the start panel already answered, so there is an
 * active player vehicle. The tests place the truck by setting its transform from the site's own
 * coordinates, distance along the lane and across it, instead of driving there.
 */
using System.Numerics;
using Longhaul.Content;
using Longhaul.Engine;
using Longhaul.Packages.Vehicle;
using Longhaul.Game;
using Longhaul.Tests.Game;

namespace Longhaul.Tests.Content;

/// <summary>The fuel stations of the world "Mundo" as they ship: their ground, and a near-empty truck filled up at one headlessly.</summary>
public class FuelStationsTests
{
    public FuelStationsTests() => GameContent.Start();

    static GameHost StartMundo()
    {
        var host = new GameHost(new GameHostOptions { Scenes = GameScenes.Registry(), LogToConsole = false });
        host.LoadScene(MundoScene.SceneName);
        host.Step(2);
        MundoStart.Choose(host);
        return host;
    }

    [Fact]
    public void Every_station_is_priced_and_stands_off_the_roads_and_job_sites_with_its_lane_and_ground_clear_of_scenery()
    {
        // Only problems under Services/ count here, so a fault in some other asset does not fail
        // this test.
        Assert.Equal([], Assets.CheckAll().Where(p => p.StartsWith("Services/")));
        using var host = StartMundo();
        var roads = RoadNetwork.Segments(RoadGraph.LoadPath(MundoScene.RoadsPath));
        var layout = WorldLayout.Mundo!;
        var jobSites = layout.Boards.Concat(layout.Destinations).Select(s => s.Ground).ToList();
        var truck = VehicleSceneManager.ActivePlayerVehicle!.GameObject;
        var blocked = new List<string>();
        foreach (var site in FuelStations.Sites)
        {
            var ground = site.Ground;
            Assert.DoesNotContain(jobSites, j => j.Overlaps(ground, 5f));
            // The distance is taken to the road's centre line, so half the road's width must fit
            // between it and the station's ground.
            Assert.All(roads, r => Assert.True(ground.DistanceTo(r.A, r.B) >= RoadNetwork.HalfWidth, $"{site.Id}: a road crosses the station"));
            var station = World.Current!.Find("Postos/Posto " + site.Id)!;
            // The ground is probed on a 2 m grid with spheres of radius 1.2 m, so neighbours along
            // a row overlap. Their centres are at 1.7 m and reach down to 0.5 m, which leaves the
            // ground itself untouched.
            for (float z = FuelStationModel.From; z <= FuelStationModel.To; z += 2)
                for (float x = FuelStationModel.Inner + 1.5f; x <= FuelStationModel.Outer + 2f; x += 2)
                {
                    var at = station.Transform.TransformPoint(new Vector3(x, 1.7f, z));
                    bool lane = MathF.Abs(x - FuelStationModel.LaneX) < 2.5f;
                    foreach (var c in Physics.OverlapSphere(at, 1.2f))
                    {
                        if (c.GetComponentInParent<VehicleController>()?.GameObject == truck) continue;
                        // In the lane any collider is an obstacle, even the station's own.
                        // Elsewhere the station's children are allowed; the closing slash keeps
                        // out an object whose name merely begins with the station's.
                        if (lane || !c.Transform.Path.StartsWith(station.Transform.Path + "/")) blocked.Add($"{site.Id} at ({x}, {z}): {c.Transform.Path}");
                    }
                }
        }
        Assert.Empty(blocked);
    }

    [Fact]
    public void A_near_empty_truck_pulling_up_at_the_pumps_pays_for_a_full_tank_and_is_filled()
    {
        using var culture = new CultureScope("pt-BR");
        using var host = StartMundo();
        var truck = VehicleSceneManager.ActivePlayerVehicle!;
        // Twenty litres in a 400 litre tank leave about 380 to buy, roughly R$ 2.390 at 6,29 a
        // litre.
        truck.fuelTank = 20;
        double before = UserState.Instance.money();
        var site = FuelStations.Site("estrela")!;
        // Twenty metres short of the pumps the panel must stay shut, which shows that arriving is
        // what opens it.
        truck.Transform.SetPositionAndRotation(site.Point(-20, FuelStationModel.LaneX, RoadNetwork.AsphaltHeight + 0.1f), site.Facing);
        host.Step(5);
        Assert.False(World.Current!.Find("HUDPosto")!.ActiveSelf);
        truck.Transform.SetPositionAndRotation(site.Point(0, FuelStationModel.LaneX, RoadNetwork.AsphaltHeight + 0.1f), site.Facing);
        host.Step(5);

        Assert.True(World.Current.Find("HUDPosto")!.ActiveSelf);
        var world = World.Current;
        Text Line(string name) => world.Find("HUDPosto/Painel/" + name)!.GetComponent<Text>()!;
        Assert.Equal("Valor por litro: R$ 6,29", Line("Litro").Value);
        // This has to be read before the click, as the tank starts to fill afterwards. The whole
        // price is taken at once, while the fuel flows in over the next seconds.
        float litres = truck.fuelTankCapacity - truck.fuelTank;
        Assert.True(Ui.Click("HUDPosto/Painel/Abastecer"));
        Assert.Equal(before - litres * 6.29f, UserState.Instance.money(), 1);
        Assert.Equal("Total: " + (litres * 6.29f).ToString("C", GameCulture.Current), Line("Total").Value);

        var label = World.Current.Find("HUDPosto/Painel/Abastecer/Text")!.GetComponent<Text>()!;
        Assert.True(host.RunUntil(() => label.Value == "Cheio!", 90f));
        Assert.InRange(truck.fuelTank, 399.5f, 400f);
        Assert.True(Ui.Click("HUDPosto/Painel/Fechar"));
        Assert.False(World.Current.Find("HUDPosto")!.ActiveSelf);
    }

    [Fact]
    public void The_chase_camera_follows_a_truck_in_under_the_canopy_to_the_pumps_and_out_again_at_its_zoom_without_a_jump()
    {
        using var host = StartMundo();
        var truck = VehicleSceneManager.ActivePlayerVehicle!;
        // A kinematic body stays where it is placed; otherwise physics would push the truck
        // between steps and disturb the measurement.
        truck.GetComponent<Rigidbody>()!.IsKinematic = true;
        var site = FuelStations.Site("estrela")!;
        var station = World.Current!.Find("Postos/Posto estrela")!.Transform;
        var orbit = World.Current.Find("Camera")!.GetComponent<CameraLivre>()!;
        void Place(float along)
        {
            truck.Transform.SetPositionAndRotation(site.Point(along, FuelStationModel.LaneX, RoadNetwork.AsphaltHeight + 0.05f), site.Facing);
            host.Step(1);
        }
        Place(-40);
        // The camera gets two seconds to settle behind the truck, so the jump to the starting
        // point is not measured as a bad step.
        host.RunSeconds(2f);

        var last = orbit.Transform.Position;
        float worstStep = 0, nearest = float.MaxValue, highest = float.MinValue;
        for (float along = -40; along <= 40; along += 0.1f) // 6 m/s
        {
            Place(along);
            var at = orbit.Transform.Position;
            worstStep = MathF.Max(worstStep, Vector3.Distance(at, last));
            nearest = MathF.Min(nearest, orbit.distance);
            // Height counts only within 10.5 m of the station's centre along the lane, where the
            // camera is under the roof. If it never got there, highest would stay at its starting
            // value and the range check would fail.
            if (MathF.Abs(station.InverseTransformPoint(at).Z) < 10.5f) highest = MathF.Max(highest, station.InverseTransformPoint(at).Y);
            last = at;
        }
        // The truck moves 0.1 m a step, so the camera may move at most half as far again.
        Assert.InRange(worstStep, 0f, 0.15f);
        // The minimum is tracked, so a single frame in which the camera is pulled in towards the
        // truck is enough to fail.
        Assert.InRange(nearest, DrivingCameras.ZoomStart - 0.05f, DrivingCameras.ZoomStart + 0.05f);
        Assert.InRange(highest, 0f, FuelStationModel.CanopyHeight - 0.5f); // under the roof, with room to spare
    }
}
