/*
 * Plays the job loop of the shipped world without a window: boards, offers, delivery points, money
 * and the map's route line. Tests start through StartMundo, which loads the scene and makes the
 * start choice, and then move the truck by setting its pose instead of driving it there. Board
 * triggers and delivery points react during simulation steps, so a move must be followed by
 * host.Step before its effect is checked. The scene is reached through the static World.Current,
 * which belongs to the host the test has just started.
 */
using System.Globalization;
using System.Numerics;
using Longhaul.Content;
using Longhaul.Engine;
using Longhaul.Packages.Vehicle;
using Longhaul.Game;

namespace Longhaul.Tests.Content;

/// <summary>The job loop in the world "Mundo" as it ships: its data, and jobs taken and delivered there headlessly.</summary>
public class JobSitesTests
{
    public JobSitesTests() => GameContent.Start();

    /// <summary>
    /// A given vehicle is written to the "DTS" preference after the host exists and before the
    /// scene loads, because the scene picks the player's vehicle from it. Null leaves the
    /// preference alone, and the rigid-truck test relies on that giving a Toco.
    /// </summary>
    static GameHost StartMundo(string? selected = null)
    {
        var host = new GameHost(new GameHostOptions { Scenes = GameScenes.Registry(), LogToConsole = false });
        if (selected is not null) Prefs.SetString("DTS", selected);
        host.LoadScene(MundoScene.SceneName);
        host.Step(2);
        MundoStart.Choose(host);
        return host;
    }

    static GameObject Find(string path) => World.Current!.Find(path)!;

    static void Put(VehicleController truck, Vector3 at, Quaternion facing)
    {
        // Dropped from 0.1 m above the given point so the wheels do not start inside the road.
        // Both velocities are cleared, or the truck would carry its earlier motion on from the new
        // place.
        truck.Transform.SetPositionAndRotation(at + new Vector3(0, 0.1f, 0), facing);
        var body = truck.GetComponent<Rigidbody>()!;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>Into a board's trigger in the right-hand lane, as a truck arriving along the road.</summary>
    static void DriveIntoBoard(GameHost host, VehicleController truck, string board)
    {
        var site = JobSites.Board(board)!;
        // Nine metres short of the site's origin along its heading; the steps after it let the
        // trigger notice the truck and open the list.
        Put(truck, site.Point(-9, RoadNetwork.LaneOffset, RoadNetwork.AsphaltHeight), site.Facing);
        host.Step(5);
    }

    static Button Row(string cargoName)
    {
        // Matches the cargo name in the row's second text and returns the row's first button, the
        // one that takes the job. No match throws with the name, which reads better than a null
        // failure later.
        foreach (var row in Find("HUDCargas/Lista/Rolagem/Content").Transform.Children)
            if (row.GameObject.GetComponent<ItemMenu>()!.txts[1].Value == cargoName) return row.GameObject.GetComponent<ItemMenu>()!.btns[0];
        throw new InvalidOperationException($"no row for {cargoName}");
    }

    [Fact]
    public void Every_job_board_offers_four_cargoes_of_each_kind_to_other_towns_paying_more_the_farther_along_the_roads_they_go()
    {
        Assert.Equal([], Assets.CheckAll().Where(p => p.StartsWith("Jobs/")));
        using var host = StartMundo();
        var gps = World.Current!.FindObjectOfType<GPSDemo>()!;
        var towns = WorldLayout.Mundo!.Towns;
        // A position belongs to the town with the nearest centre, so points outside the town's
        // bounds still get a name.
        string TownOf(Vector3 at) => towns.MinBy(t => Vector2.Distance(t.Centre, Flat(at)))!.Name;
        var boards = CargoManager.Ins!.work;
        Assert.Equal(JobSites.Boards.Select(s => s.Id), boards.Select(b => b.workId));
        foreach (var board in boards)
        {
            foreach (var kind in (TruckType[])[TruckType.Toco, TruckType.Truck])
            {
                var offers = board.carga.Where(c => c.truckType == kind).Select(c => (c, Km: Listed(c))).OrderBy(o => o.Km).ToList();
                Assert.True(offers.Count >= 4, $"{board.workId}: {offers.Count} offers for {kind}");
                // Offers are sorted by listed distance and compared with the one before. Only a
                // strictly longer trip must pay more: two offers both listed at 3,2 km are not
                // compared on pay.
                for (int i = 1; i < offers.Count; i++)
                    if (offers[i].Km > offers[i - 1].Km)
                        Assert.True(offers[i].c.reward > offers[i - 1].c.reward, $"{board.workId}: {offers[i].c.cargoId} goes farther than {offers[i - 1].c.cargoId} for no more pay");
            }
            foreach (var cargo in board.carga)
            {
                var route = gps.FindRoute(Flat(board.startPos!.Position), Flat(cargo.local!.Transform.Position))!;
                // Adds the gaps between neighbouring route points and turns metres into
                // kilometres: points at 0, 300 and 700 m along a straight give 300 + 400 = 700 m,
                // or 0.7 km. The 0.15 km tolerance leaves room for the listed figure being
                // rounded.
                float km = route.Zip(route.Skip(1), (a, b) => Vector2.Distance(a.pos, b.pos)).Sum() / 1000f;
                Assert.True(MathF.Abs(km - Listed(cargo)) < 0.15f, $"{board.workId}/{cargo.cargoId}: listed {cargo.distance}, the road is {km:0.00} km");
                Assert.NotEqual(TownOf(board.startPos.Position), TownOf(cargo.local.Transform.Position));
                Assert.InRange(cargo.reward, 800, 10000);
            }
        }
    }

    /// <summary>
    /// Turns the displayed text back into a number whatever the machine's culture: "12,4 km"
    /// becomes "12.4" and then 12.4.
    /// </summary>
    static float Listed(Carga cargo) => float.Parse(cargo.distance.Replace(" km", "").Replace(',', '.'), CultureInfo.InvariantCulture);

    [Fact]
    public void Every_lay_by_and_every_delivery_lane_is_clear_of_buildings_lamps_signs_and_trees()
    {
        using var host = StartMundo();
        var truck = VehicleSceneManager.ActivePlayerVehicle!.GameObject;
        var blocked = new List<string>();
        void Probe(string site, Transform frame, float x, float z)
        {
            // With its centre 1.7 m up and a radius of 1.5 m, the sphere spans 0.2 to 3.2 m above
            // the frame, so a surface level with the frame is not reported. The player's own truck
            // is skipped; a collider without a vehicle above it counts as blocking.
            var at = frame.TransformPoint(new Vector3(x, 1.7f, z));
            foreach (var c in Physics.OverlapSphere(at, 1.5f))
                if (c.GetComponentInParent<VehicleController>()?.GameObject != truck) blocked.Add($"{site} at {at}: {c.GameObject.Name}");
        }
        foreach (var site in JobSites.Boards)
        {
            var pad = Find($"Cargas/Quadro {site.Id}/Patio");
            var size = pad.GetComponent<BoxCollider>()!.Size;
            // Spheres 3 m wide every 2 m overlap along the pad, and the two columns at 1.4 m reach
            // 2.9 m to either side of its middle.
            for (float z = -size.Z / 2; z <= size.Z / 2; z += 2)
                foreach (float x in (float[])[-1.4f, 1.4f]) Probe(site.Id, pad.Transform, x, z);
        }
        foreach (var site in JobSites.Destinations)
        {
            var point = Find($"Cargas/Entrega {site.Id}");
            // Covers 6 m before and after the delivery point, in its own lane and in the one two
            // lane offsets across the road.
            for (float z = -6; z <= 6; z += 2)
                foreach (float x in (float[])[0, -2 * RoadNetwork.LaneOffset]) Probe(site.Id, point.Transform, x, z);
        }
        Assert.Empty(blocked);
    }

    [Fact]
    public void A_rigid_truck_takes_loose_cargo_at_the_highway_board_follows_the_route_and_is_paid_on_delivery()
    {
        using var host = StartMundo();
        var truck = VehicleSceneManager.ActivePlayerVehicle!;
        Assert.Equal(TruckType.Toco, truck.GetComponent<Truck>()!.tType);
        double before = UserState.Instance.money();
        DriveIntoBoard(host, truck, "esperanca");
        Assert.True(Find("HUDCargas").GetComponent<Canvas>()!.Enabled);
        Assert.Equal(["Material escolar", "Madeira serrada", "Eletrodomésticos", "Óleo lubrificante"],
            Find("HUDCargas/Lista/Rolagem/Content").Transform.Children.ToArray().Select(r => r.GameObject.GetComponent<ItemMenu>()!.txts[1].Value));

        // The click alone must activate the destination, draw the route and show the boxes, since
        // no step runs before those checks.
        Row("Eletrodomésticos").onClick.Invoke();
        var destination = Find("Cargas/Entrega cais-porto-garcas");
        Assert.True(destination.ActiveSelf);
        Assert.True(DesenharRota.Current!.line!.PositionCount > 20);
        Assert.True(truck.Transform.Find("Caixas")!.GameObject.ActiveSelf);
        Input.Tap(Key.M);
        host.Step();
        var flag = Find("HUDMapa/Minimapa/Mapa/Bandeira");
        Assert.True(flag.ActiveSelf, "the large map flags the destination");

        Put(truck, destination.Transform.Position, destination.Transform.Rotation);
        host.Step(5);
        Assert.False(destination.ActiveSelf);
        Assert.Equal("Recompensa: R$ 3900", Find("HUDCargas/Entrega/Valor").GetComponent<Text>()!.Value);
        Find("HUDCargas/Entrega/Receber").GetComponent<Button>()!.onClick.Invoke();

        Assert.Equal(before + 3900, UserState.Instance.money());
        Assert.False(truck.Transform.Find("Caixas")!.GameObject.ActiveSelf);
        Assert.Equal(0, DesenharRota.Current.line.PositionCount);
        Assert.False(Find("HUDCargas").GetComponent<Canvas>()!.Enabled);
        // The flag is refreshed by the frame update, unlike the state checked above, so one step
        // has to pass first.
        host.Step();
        Assert.False(flag.ActiveSelf);
    }

    [Fact]
    public void A_tractor_finds_the_trailer_in_the_bay_couples_by_reversing_and_then_sees_the_route()
    {
        using var host = StartMundo("Truck03_Seriema");
        var tractor = VehicleSceneManager.ActivePlayerVehicle!;
        DriveIntoBoard(host, tractor, "esperanca");
        Assert.Equal(4, Find("HUDCargas/Lista/Rolagem/Content").Transform.Children.Count);
        Row("Móveis").onClick.Invoke();

        var trailer = World.Current!.FindObjectOfType<TruckTrailer>()!;
        var bay = Find("Cargas/Quadro esperanca/Vaga").Transform;
        Assert.Equal(bay.Position, trailer.Transform.Position);
        var destination = Find("Cargas/Entrega armazem-serra-azul");
        // A trailer job shows its destination only once coupled, whereas loose cargo shows it at
        // the click.
        Assert.False(destination.ActiveSelf);

        // Lined up on the lay-by a few metres ahead of the trailer, then straight back under it.
        var site = JobSites.Board("esperanca")!;
        var lane = Flat(bay.Position) - Flat(site.Point(0, 0, 0));
        // Projects the offset from the site to the bay on the road's right-hand axis. With that
        // axis at (1, 0), an offset of (7, -20) gives 7, so the tractor stands 7 m to the right,
        // in line with the trailer.
        float right = Vector2.Dot(lane, RoadLine.Right(Vector2.Zero, site.Heading));
        Put(tractor, site.Point(18, right, RoadNetwork.AsphaltHeight), site.Facing);
        // Control is taken away before the test writes Input itself, and the steps in between let
        // the tractor settle on its wheels.
        tractor.canControl = false;
        host.Step(20);
        tractor.Input = new DriverInput(0, 1, 0, 0);
        Assert.True(host.RunUntil(() => trailer.connected, 20f), "the tractor never coupled");
        Assert.True(destination.ActiveSelf);
        Assert.True(DesenharRota.Current!.line!.PositionCount > 20);
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
