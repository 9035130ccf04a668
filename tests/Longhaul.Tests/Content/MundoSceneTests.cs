/*
 * Runs the free-roam scene in a headless GameHost and checks what the player would meet: start
 * panel, map, roads, scenery, bridge, hills, traffic and the way back to the menu. StartMundo
 * hands over a world whose start panel is already answered; tests about the panel, a missing road
 * graph or the menu build their own host. State is read through statics such as World.Current and
 * VehicleSceneManager, so a scene has to be loaded and stepped before anything is looked up. Long
 * drives place the truck with StartPoint.On, turn the road graph into a lane with LaneAhead, and
 * ask Autopilot for input before each step. Ground positions are Vector2 values made by Flat,
 * whose Y is the world's Z.
 */
using System.Numerics;
using Longhaul.Content;
using Longhaul.Engine;
using Longhaul.Packages.Vehicle;
using Longhaul.Game;

namespace Longhaul.Tests.Content;

/// <summary>The free-roam world played headlessly: the selected truck on the road, driven along it, and the way back to the menu.</summary>
public class MundoSceneTests
{
    /// <summary>
    /// The caller owns the returned host and has to dispose it. The steps before Choose give the
    /// scene frames in which to put up the start panel; Choose asserts that its click landed, so a
    /// missing panel fails here and not later in the test.
    /// </summary>
    static GameHost StartMundo()
    {
        GameContent.Start();
        var host = new GameHost(new GameHostOptions { Scenes = GameScenes.Registry(), LogToConsole = false });
        host.LoadScene(MundoScene.SceneName);
        host.Step(2);
        MundoStart.Choose(host);
        return host;
    }

    /// <summary>
    /// Each point names its neighbours by index into this list, so the list must keep its order and
    /// length while neighbours are being followed.
    /// </summary>
    static List<GPSDemo.Point> Roads() => RoadGraph.LoadPath(MundoScene.RoadsPath);

    [Fact]
    public void Behind_the_start_panel_the_camera_looks_at_Vila_Esperança_from_above_clear_of_anything_solid()
    {
        GameContent.Start();
        using var host = new GameHost(new GameHostOptions { Scenes = GameScenes.Registry(), LogToConsole = false });
        host.LoadScene(MundoScene.SceneName);
        host.Step(2);
        Assert.True(World.Current!.Find("HUDInicio")!.ActiveSelf);
        var camera = World.Current.Find("Camera")!.Transform;
        Assert.Empty(Physics.OverlapSphere(camera.Position, 30f));
        // The town is taken to lie at the world's origin, so the negated camera position is the
        // direction towards it. A dot product above 0.99 allows about 8° between that direction
        // and the view.
        Assert.True(Vector3.Dot(camera.Forward, Vector3.Normalize(-camera.Position)) > 0.99f, $"looks at the town from {camera.Position} along {camera.Forward}");
    }

    [Fact]
    public void The_large_map_opens_clear_of_the_ad_strip_the_clock_and_the_dashboard()
    {
        using var host = StartMundo();
        Input.Tap(Key.M);
        host.Step();
        var map = World.Current!.Find("HUDMapa/Minimapa")!.GetComponent<UiRect>()!.ScreenRect;
        // The width proves that the tap on M took effect; the same object exists before it, and
        // the overlap checks below would say nothing about the large map if it had stayed small.
        Assert.True(map.Width > 400, $"the large map is open: {map}");
        foreach (var path in new[] { "AnuncioBanner/Faixa", "HUD/Relogio", "HUD/Painel" })
        {
            var overlap = map.Intersect(World.Current.Find(path)!.GetComponent<UiRect>()!.ScreenRect);
            // Multiplying width by height lets rectangles pass that only share an edge, since one
            // of the two factors is then zero.
            Assert.True(overlap.Width * overlap.Height == 0, $"{path} covers the map at {overlap}");
        }
    }

    [Fact]
    public void The_selected_truck_starts_in_the_right_hand_lane_facing_along_the_road_followed_by_the_camera()
    {
        using var host = StartMundo();
        var player = VehicleSceneManager.ActivePlayerVehicle!;
        Assert.Equal(Data.Instance.SelectedTruck()!.TruckName, player.GameObject.Name);
        Assert.Same(player.GetComponent<Truck>(), Truck.Current);
        Assert.Same(player.Transform.Find(TruckCab.CameraPivot), World.Current!.Find("Camera")!.GetComponent<CameraLivre>()!.target);

        var roads = Roads();
        var at = Flat(player.Transform.Position);
        var nearest = roads.MinBy(p => Vector2.Distance(p.pos, at))!;
        // This measures to a graph point, not to the line between points, so it comes out as the
        // lane offset only because the truck starts abreast of a point.
        Assert.InRange(Vector2.Distance(nearest.pos, at), RoadNetwork.LaneOffset - 0.1f, RoadNetwork.LaneOffset + 0.1f);
        // The neighbour with the largest dot product is the one ahead of the truck; the one behind
        // gives a negative value. The 0.999 below then allows about 2.6° between the truck and
        // that stretch of road.
        var along = roads[nearest.neighbours.MaxBy(n => Vector2.Dot(roads[n].pos - nearest.pos, Flat(player.Transform.Forward)))].pos - nearest.pos;
        Assert.True(Vector2.Dot(Vector2.Normalize(along), Flat(player.Transform.Forward)) > 0.999f);
        // The offset from the centre line is projected on the road's right-hand direction:
        // positive means right, negative the oncoming lane. The distance check above cannot tell
        // the two apart.
        Assert.True(Vector2.Dot(at - nearest.pos, RoadLine.Right(Vector2.Zero, along)) > 0, "the truck is not on the right of the centre line");
        host.RunSeconds(2f);
        Assert.All(player.wheels, w => Assert.True(w.wheelCollider!.IsGrounded));
    }

    public static TheoryData<string, float, float, float> Starts() => new()
    {
        // name, start near (x, z), heading in degrees from +z towards +x
        { "highway east through Vila Esperança's junctions", -340, 0, 90 },
        { "the ring road's long bend north-west", 1477, 260, -10 },
        { "the highway east over the river's bridge", 4200, 0, 90 },
    };

    [Theory, MemberData(nameof(Starts))]
    public void Thirty_seconds_along_the_road_at_speed_stay_on_it_with_the_wheels_down_and_the_truck_upright(string name, float x, float z, float heading)
    {
        using var host = StartMundo();
        var player = VehicleSceneManager.ActivePlayerVehicle!;
        var roads = Roads();
        float yaw = heading * MathF.PI / 180f;
        // The heading becomes a ground vector by sine and cosine: 90° gives (1, 0), due east, and
        // -10° gives about (-0.17, 0.98), north and slightly west.
        var (position, rotation) = StartPoint.On(roads, new Vector2(x, z), new Vector2(MathF.Sin(yaw), MathF.Cos(yaw)));
        player.Transform.SetPositionAndRotation(position, rotation);
        var lane = LaneAhead(roads, Flat(position), Flat(player.Transform.Forward), 60);
        // Control is taken from the player before the test writes Input itself, and the second
        // that follows lets the truck settle after being placed, so that the landing does not
        // count in the worst values gathered below.
        player.canControl = false;
        host.RunSeconds(1f);

        float worstClimb = 0, worstTilt = 0, worstOffRoad = 0, topSpeed = 0;
        int airborneSteps = 0, offAsphaltSteps = 0;
        for (int step = 0; step < 30 * 60; step++)
        {
            player.Input = Autopilot(player, lane, 60f);
            host.Step();
            var body = player.GetComponent<Rigidbody>()!;
            worstClimb = MathF.Max(worstClimb, MathF.Abs(body.Velocity.Y));
            // Up.Y is the cosine of the tilt. Rounding can push it just past 1, where Acos returns
            // NaN, and MathF.Max would carry that NaN to the end of the run; hence the clamp.
            worstTilt = MathF.Max(worstTilt, MathF.Acos(Math.Clamp(player.Transform.Up.Y, -1f, 1f)) * 180f / MathF.PI);
            worstOffRoad = MathF.Max(worstOffRoad, DistanceTo(lane, Flat(player.Transform.Position)));
            topSpeed = MathF.Max(topSpeed, player.Speed);
            // Both counters grow per wheel and per step, so one wheel in the air for ten steps
            // adds 10. A wheel without a hit counts only as airborne; one with a hit must touch a
            // mesh collider within 1 cm of the asphalt's height.
            foreach (var wheel in player.wheels)
            {
                if (!wheel.wheelCollider!.GetGroundHit(out var hit)) airborneSteps++;
                else if (hit.Collider is not MeshCollider || MathF.Abs(hit.Point.Y - RoadNetwork.AsphaltHeight) > 0.01f) offAsphaltSteps++;
            }
        }
        // This is the straight line from start to finish, shorter than the way driven on a bend.
        // 300 m in 30 s needs an average of at least 36 km/h.
        float travelled = Vector2.Distance(Flat(position), Flat(player.Transform.Position));

        Assert.True(travelled > 300f, $"{name}: only {travelled} m in 30 s");
        Assert.True(topSpeed > 55f, $"{name}: top speed {topSpeed} km/h");
        Assert.True(worstClimb < 0.5f, $"{name}: vertical speed reached {worstClimb} m/s");
        Assert.True(worstTilt < 6f, $"{name}: tilted {worstTilt}°");
        Assert.Equal((0, 0), (airborneSteps, offAsphaltSteps));
        // The lane's middle lies one LaneOffset to the right of the centre line, so a smaller
        // deviation means that the truck's own position never drifted across to that line.
        Assert.True(worstOffRoad < RoadNetwork.LaneOffset, $"{name}: {worstOffRoad} m off its lane");
    }

    [Fact]
    public void Every_town_has_buildings_and_nothing_solid_in_the_towns_or_groves_stands_on_a_road_or_a_job_site()
    {
        using var host = StartMundo();
        var segments = RoadNetwork.Segments(Roads());
        var jobSites = WorldLayout.Mundo!.Ground();
        // Towns of any look but Cidade have a second scenery object, named after the town with "
        // marcos" added, which has to pass the same checks.
        var landmarks = WorldLayout.Mundo!.Towns.Where(t => t.Look != TownCharacter.Cidade).Select(t => t.Name + " marcos");
        foreach (var name in WorldLayout.Mundo!.Towns.Select(t => t.Name).Concat(landmarks).Append("Arvoredos"))
        {
            var scenery = World.Current!.Find(name)!;
            Assert.NotEmpty(scenery.GetComponentsInChildren<MeshRenderer>());
            var solid = scenery.GetComponent<MeshCollider>()!;
            Assert.True(solid.TriangleCount > 100, $"{name}: {solid.TriangleCount} solid triangles");
            // Going through the indices keeps only vertices that a triangle uses, and Distinct
            // merges those that differ only in height, such as the top and foot of a wall. The
            // vertices are compared with world coordinates as they are, with no transform applied
            // here.
            var corners = solid.Indices.Select(i => Flat(solid.Vertices[i])).Distinct().ToList();
            float closest = corners.Min(v => segments.Min(r => Distance(v, r.A, r.B)));
            Assert.True(closest > RoadNetwork.HalfWidth + 0.3f, $"{name}: something solid {closest} m from a road's centre line");
            Assert.False(corners.Any(v => jobSites.Any(f => f.DistanceTo(v) < 0.5f)), $"{name}: something solid on a job site");
        }
    }

    [Fact]
    public void The_eastern_highway_crosses_the_lagoon_on_a_lit_bridge_of_over_600_m_named_on_the_map()
    {
        using var host = StartMundo();
        var bridge = World.Current!.Find("Rios/Ponte 0")!;
        // The deck's length is its mesh's local Z, although the bridge runs along the world's X.
        // That is why the lamp count below compares X distances with half of Size.Z.
        var deck = bridge.GetComponent<MeshRenderer>()!.Mesh!.Bounds;
        Assert.InRange(deck.Size.Z, 600f, 900f);
        Assert.InRange(MathF.Abs(bridge.Transform.Position.Z), 0f, RoadNetwork.Width);
        var lamps = World.Current.Find("DiaNoite/Luzes")!.GetComponentsInChildren<Light>(includeInactive: true)
            .Count(l => MathF.Abs(l.Transform.Position.Z) < RoadNetwork.Width && MathF.Abs(l.Transform.Position.X - bridge.Transform.Position.X) < deck.Size.Z / 2);
        // One lamp per 50 m over 600 m makes at least 12. Inactive lights were included in the
        // count, so the result does not depend on whether the lamps are lit at this hour.
        Assert.True(lamps >= 600 / 50, $"{lamps} lamps on the bridge");
        Assert.NotNull(World.Current.Find("HUDMapa/Minimapa/Mapa/Nome Lagoa das Garças"));
    }

    [Fact]
    public void The_truck_climbs_a_grade_stops_and_starts_on_it_and_brakes_down_the_far_side_with_the_camera_above_the_hill()
    {
        using var host = StartMundo();
        var relief = WorldLayout.Mundo!.Relief;
        var player = VehicleSceneManager.ActivePlayerVehicle!;
        var roads = Roads();
        // North out of Serra Azul on the Estrada dos Campos, over the Morro da Serra (15 m high at z = 2750).
        var (position, rotation) = StartPoint.On(roads, new Vector2(1960, 1900), Vector2.UnitY);
        player.Transform.SetPositionAndRotation(position, rotation);
        var lane = LaneAhead(roads, Flat(position), Vector2.UnitY, 60);
        player.canControl = false;
        host.RunSeconds(1f);
        var camera = World.Current!.Find("Camera")!.Transform;
        float cameraClearance = float.MaxValue, fastest = 0;
        int airborneSteps = 0;
        Vector2 At() => Flat(player.Transform.Position);
        // Rise over run, from 5 m behind the truck to 5 m ahead: if the ground is 0.4 m higher in
        // front, the grade is 0.04. Positive is uphill in the truck's direction.
        float Grade() => (relief.HeightAt(At() + Flat(player.Transform.Forward) * 5) - relief.HeightAt(At() - Flat(player.Transform.Forward) * 5)) / 10;
        // Steps the world until the condition holds, returning true, or until the time is up,
        // returning false. The input is asked for anew each step because Autopilot depends on
        // where the truck is. Clearance, top speed and airborne wheels keep accumulating across
        // calls in the captured variables.
        bool Drive(float seconds, Func<DriverInput> input, Func<bool> until)
        {
            for (int step = 0; step < seconds * 60; step++)
            {
                player.Input = input();
                host.Step();
                cameraClearance = MathF.Min(cameraClearance, camera.Position.Y - relief.HeightAt(Flat(camera.Position)));
                fastest = MathF.Max(fastest, player.Speed);
                airborneSteps += player.wheels.Count(w => !w.wheelCollider!.GetGroundHit(out _));
                if (until()) return true;
            }
            return false;
        }
        var brake = new DriverInput(0, 0, 0, 0, Brake: 1);

        Assert.True(Drive(60, () => Autopilot(player, lane, 50f), () => relief.HeightAt(At()) > 7f), $"stuck at {At()}");
        Assert.True(Grade() > 0.03f, $"a grade of {Grade():P1} half way up");
        Assert.True(Drive(20, () => brake, () => player.Speed < 0.1f), "did not stop on the grade");
        var stopped = At();
        // The condition is never met, so the brake is held for the full 5 s, which is 300 steps,
        // and the returned false carries no meaning.
        Drive(5, () => brake, () => false);
        Assert.True(Vector2.Distance(stopped, At()) < 0.2f, $"rolled {Vector2.Distance(stopped, At())} m with the brake on");
        Assert.True(Drive(60, () => Autopilot(player, lane, 50f), () => relief.HeightAt(At()) > 14.5f), "did not climb on from a standstill");

        // Reset so that only the descent is judged. Autopilot, asked for 50 km/h, raises its
        // second input above 60, and the limit of 62 leaves 2 km/h for overshoot.
        fastest = 0;
        // At().Y is the world's Z: 3200 lies 450 m beyond the summit at 2750.
        Assert.True(Drive(90, () => Autopilot(player, lane, 50f), () => At().Y > 3200f), $"stuck at {At()} going down");
        Assert.True(fastest < 62f, $"ran away down the hill at {fastest} km/h");
        Assert.Equal(0, airborneSteps);
        Assert.True(cameraClearance > 0.5f, $"the camera came {cameraClearance} m from the ground");
    }

    [Fact]
    public void Off_the_road_the_truck_stands_on_a_hill_and_drives_down_it_on_the_ground()
    {
        using var host = StartMundo();
        var relief = WorldLayout.Mundo!.Relief;
        var player = VehicleSceneManager.ActivePlayerVehicle!;
        var top = World.Current!.Find("Relevo/Morro do Cruzeiro")!.Transform.Position;
        player.Transform.SetPositionAndRotation(top + Vector3.UnitY, Quaternion.Identity);
        player.canControl = false;
        host.RunSeconds(2f);
        float Above() => player.Transform.Position.Y - relief.HeightAt(Flat(player.Transform.Position));
        Assert.InRange(Above(), -0.2f, 1.5f);
        for (int step = 0; step < 30 * 60; step++)
        {
            // Throttle below 45 km/h, the second input above 55 and neither in between, with no
            // steering, so the hill itself decides the path.
            player.Input = new DriverInput(player.Speed < 45f ? 0.6f : 0f, player.Speed > 55f ? 1f : 0f, 0, 0);
            host.Step();
            Assert.InRange(Above(), -0.2f, 1.5f);
        }
        Assert.True(top.Y - player.Transform.Position.Y > 10f, $"only {top.Y - player.Transform.Position.Y} m down the hill");
    }

    [Fact]
    public void Traffic_over_a_hill_rides_on_the_road_and_up_its_grade()
    {
        using var host = StartMundo();
        var relief = WorldLayout.Mundo!.Relief;
        var spawner = World.Current!.FindObjectOfType<Longhaul.Packages.Traffic.TrafficSpawner>()!;
        // Lanes holds indices into these pieces. The lane is picked by its midpoint's distance to
        // a spot on the slope, plus 1000 if it does not head west there: an opposite lane 5 m away
        // scores 1005 and loses to the westbound one beside it.
        var pieces = spawner.Model!.Network.Pieces;
        // The lane up the Colina do Rio's steepest side, going west from the river towards Serra Azul.
        int lane = spawner.Model.Network.Lanes.MinBy(l => Vector2.Distance(pieces[l].PointAt(pieces[l].Length / 2, out var d), new Vector2(3400, 1903)) + (d.X < 0 ? 0 : 1000));
        var car = spawner.Place(lane, pieces[lane].Length / 2, 10f)!;
        var at = Flat(car.Transform.Position);
        // Needed for the next check to mean anything, since on level ground a car that ignored the
        // relief would pass too.
        Assert.True(relief.HeightAt(at) > 5f, $"the car at {at} stands on level ground");
        Assert.Equal(relief.HeightAt(at) + RoadNetwork.AsphaltHeight, car.Transform.Position.Y, 0.05f);
        // Forward.Y is the sine of the pitch, so the range is a climb of about 1.1° to 2.9°; a car
        // facing downhill would give a negative value.
        Assert.InRange(car.Transform.Forward.Y, 0.02f, 0.05f);
    }

    /// <summary>
    /// Projects p on the segment and clamps to its ends. From (0, 0) to (10, 0), the point (3, 4)
    /// gives t = 0.3 and distance 4, while (13, 4) is clamped to t = 1 and gives 5. The ends must
    /// differ: a zero length divides 0 by 0 and yields NaN.
    /// </summary>
    static float Distance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    [Fact]
    public void Without_its_road_graph_the_world_still_builds_and_drives_on_open_ground()
    {
        GameContent.Start();
        var registry = new SceneRegistry().Add(new MundoScene("Roads/Nenhum"));
        using var host = new GameHost(new GameHostOptions { Scenes = registry, LogToConsole = false });
        host.LoadScene(MundoScene.SceneName);
        // A missing graph is reported in the log and does not stop the load, so the start panel
        // and the truck still have to work afterwards.
        Assert.True(Log.Contains(LogLevel.Error, "Rede de estradas não encontrada: Roads/Nenhum"));
        host.Step();
        MundoStart.Choose(host);
        var player = VehicleSceneManager.ActivePlayerVehicle!;
        Input.SetKey(Key.W, true);
        host.RunSeconds(5f);
        Input.SetKey(Key.W, false);
        Assert.True(player.Speed > 20f, $"{player.Speed} km/h");
        Assert.All(player.wheels, w => Assert.True(w.wheelCollider!.IsGrounded));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_menus_Jogar_leads_to_the_world_and_the_HUD_Menu_button_or_the_pause_panel_back(bool button)
    {
        GameContent.Start();
        using var host = new GameHost(new GameHostOptions { Scenes = GameScenes.Registry(), LogToConsole = false });
        host.LoadScene("Menu");
        host.Step(2);
        Assert.True(Ui.Click("Canvas/Principal/Jogar"));
        Assert.True(host.RunUntil(() => World.Current!.Scenes.Active?.Name == MundoScene.SceneName, 10f));
        host.Step(2);
        MundoStart.Choose(host);
        Assert.NotNull(VehicleSceneManager.ActivePlayerVehicle);

        if (button) Assert.True(Ui.Click("HUDMundo/Menu"));
        else
        {
            Input.Tap(Key.Escape);
            host.Step();
            // The pause panel stops game time, so the last assertion of this test matters mainly
            // on this path: leaving through the panel has to set the scale back to 1, or the menu
            // would open frozen.
            Assert.Equal(0f, Time.TimeScale);
            Assert.True(Ui.Click("Pausa/Painel/Menu"));
        }
        Assert.True(host.RunUntil(() => World.Current!.Scenes.Active?.Name == "Menu", 5f));
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>The middle of the right-hand lane from <paramref name="start"/> on, going straight on at every junction.</summary>
    static List<Vector2> LaneAhead(List<GPSDemo.Point> roads, Vector2 start, Vector2 heading, int points)
    {
        // The start lies in the lane, so it is first shifted left by one offset to the centre
        // line, where the graph's points are.
        int current = roads.IndexOf(roads.MinBy(p => Vector2.Distance(p.pos, start - RoadLine.Right(Vector2.Zero, heading) * RoadNetwork.LaneOffset))!);
        var centre = new List<Vector2> { roads[current].pos };
        var direction = heading;
        for (int i = 0; i < points; i++)
        {
            var here = roads[current].pos;
            // Straight on is the neighbour whose unit direction agrees best with the last one:
            // going (0, 1), a slight bend scores near 1, a side road near 0 and the way back -1.
            // At a dead end the way back is the only choice, and the lane turns round.
            int next = roads[current].neighbours.MaxBy(n => Vector2.Dot(Vector2.Normalize(roads[n].pos - here), direction));
            direction = Vector2.Normalize(roads[next].pos - here);
            centre.Add(roads[next].pos);
            current = next;
        }
        var lane = new List<Vector2>();
        // Each stretch is offset by its own right-hand direction and stored as a pair, so at a
        // bend one pair's end is not the next one's start. Readers have to go through the list in
        // steps of two; 60 points make 60 pairs, or 120 entries.
        for (int i = 0; i + 1 < centre.Count; i++)
        {
            var right = RoadLine.Right(centre[i], centre[i + 1]) * RoadNetwork.LaneOffset;
            lane.Add(centre[i] + right);
            lane.Add(centre[i + 1] + right);
        }
        return lane;
    }

    /// <summary>Steers at the point of the lane 20 m beyond the truck's and holds about <paramref name="cruise"/> km/h.</summary>
    static DriverInput Autopilot(VehicleController truck, List<Vector2> lane, float cruise)
    {
        var at = Flat(truck.Transform.Position);
        var (segment, t) = Nearest(lane, at);
        // Counts from the start of the segment, hence the part already covered is added. Halfway
        // along a 30 m segment it is 35: the loop takes off 30 and aims 5 m into the next. If the
        // lane ends sooner, its last point stays the target.
        float left = 20f + t * Vector2.Distance(lane[segment], lane[segment + 1]);
        var target = lane[^1];
        for (int i = segment; i + 1 < lane.Count; i += 2)
        {
            float length = Vector2.Distance(lane[i], lane[i + 1]);
            if (left <= length)
            {
                target = Vector2.Lerp(lane[i], lane[i + 1], left / length);
                break;
            }
            left -= length;
        }
        var local = target - at;
        float side = Vector2.Dot(local, Flat(truck.Transform.Right)), ahead = Vector2.Dot(local, Flat(truck.Transform.Forward));
        // The angle to the target is doubled and clamped, positive to the right: 0.1 rad off gives
        // 0.2, and full lock is reached at 0.5 rad, about 29°.
        float steer = Math.Clamp(MathF.Atan2(side, ahead) * 2f, -1f, 1f);
        return new DriverInput(truck.Speed < cruise ? 1f : 0f, truck.Speed > cruise + 10f ? 1f : 0f, steer, 0f);
    }

    static float DistanceTo(List<Vector2> lane, Vector2 p)
    {
        var (i, t) = Nearest(lane, p);
        return Vector2.Distance(p, Vector2.Lerp(lane[i], lane[i + 1], t));
    }

    /// <summary>The lane segment (index of its first point) nearest <paramref name="p"/> and where along it.</summary>
    static (int Segment, float T) Nearest(List<Vector2> lane, Vector2 p)
    {
        float best = float.MaxValue;
        (int, float) found = (0, 0);
        // Steps over pairs, leaving out the joints between them. The strict comparison below lets
        // the earlier segment win a tie. The lane needs at least one pair, because callers index
        // both ends of the segment returned.
        for (int i = 0; i + 1 < lane.Count; i += 2)
        {
            var ab = lane[i + 1] - lane[i];
            float t = Math.Clamp(Vector2.Dot(p - lane[i], ab) / ab.LengthSquared(), 0f, 1f);
            float d = Vector2.Distance(p, lane[i] + ab * t);
            if (d < best) (best, found) = (d, (i, t));
        }
        return found;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
