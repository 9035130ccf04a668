/*
 * Tests the yard scene by clicking HUD buttons, by holding keys to reverse, couple, tow and drop a
 * trailer, and by measuring the paving against the lot and the lamps. Each test starts its own
 * host and disposes it, then reaches the scene through the statics World.Current, Truck.Current
 * and Input. Keys set with SetKey stay down until the test releases them. The trailer test is one
 * long sequence in which each stage starts from the state the last one left.
 */
using System.Numerics;
using Longhaul.Content;
using Longhaul.Engine;
using Longhaul.Game;
using static Longhaul.Game.AlertLight;

namespace Longhaul.Tests.Content;

/// <summary>The yard played headlessly through its HUD, as a player would with the mouse.</summary>
public class PatioTests
{
    /// <summary>
    /// A lamp that is off is still found, so callers read ActiveSelf to tell whether it is lit.
    /// </summary>
    static GameObject Lamp(string path) => World.Current!.Find("Cavalo/Lights/" + path)!;

    [Fact]
    public void The_menus_yard_button_leads_to_a_tractor_whose_HUD_switches_indicators_headlights_and_engine()
    {
        GameContent.Start();
        using var host = new GameHost(new GameHostOptions { Scenes = GameScenes.Registry(), LogToConsole = false });
        host.LoadScene("Menu");
        host.Step(2);
        Assert.True(Ui.Click("Canvas/Principal/Patio"));
        Assert.True(host.RunUntil(() => World.Current!.Scenes.Active?.Name == PatioScene.SceneName, 10f));
        host.Step(2);
        var truck = Truck.Current!;
        Assert.Equal("Cavalo", truck.Name);
        var controller = truck.truck_cc!;

        Assert.True(Ui.Click("HUD/Painel/Seta_E"));
        Assert.Equal(AlertMode.Left, truck.alertLight!.actAlert);
        // The indicator blinks, so a single frame proves nothing: the left lamp has to be lit in
        // at least one of 60 steps, while the right one has to stay dark in all of them.
        bool sawOn = false;
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            sawOn |= Lamp("Indicator_L").ActiveSelf;
            Assert.False(Lamp("Indicator_R").ActiveSelf);
        }
        Assert.True(sawOn);
        Assert.True(Ui.Click("HUD/Painel/Seta_E"));
        host.Step();
        Assert.Equal(AlertMode.Off, truck.alertLight.actAlert);
        Assert.False(Lamp("Indicator_L").ActiveSelf);

        Assert.False(Lamp("Headlights").ActiveSelf);
        Assert.True(Ui.Click("HUD/Farol"));
        Assert.True(Lamp("Headlights").ActiveSelf);

        host.RunSeconds(2f);
        Assert.True(controller.EngineRunning);
        Assert.True(Log.Contains(LogLevel.Info, "Veículo detectado: Cavalo"));
        Assert.True(Ui.Click("HUD/Motor"));
        Assert.False(controller.EngineRunning);
    }

    [Fact]
    public void Reverse_under_the_box_trailer_couple_tow_it_round_and_uncouple_with_F()
    {
        using var host = PatioHost.Start();
        var truck = Truck.Current!;
        var controller = truck.truck_cc!;
        var trailer = World.Current!.Find("Bau")!.GetComponent<TruckTrailer>()!;
        host.RunSeconds(2f);
        // Until it is coupled the trailer is kinematic, so the truck's physics cannot push it away
        // while backing under it.
        Assert.True(trailer.trailerRB!.IsKinematic);

        Input.SetKey(Key.S, true); // stopped: holding S reverses
        Assert.True(host.RunUntil(() => trailer.connected, 15f));
        Assert.True(controller.drivetrain.IsReverse);
        Assert.True(Lamp("Reverse").ActiveSelf);
        Assert.True(World.Current.Find("Bau/Lights/Reverse")!.ActiveSelf); // the trailer copied the reverse lamps
        Input.SetKey(Key.S, false);
        host.RunSeconds(1f);

        // Tow: forward, a right turn, straight on.
        Input.SetKey(Key.W, true);
        float worstRoll = 0, worstGap = 0;
        void Drive(float seconds)
        {
            for (int i = 0; i < seconds * 60; i++)
            {
                host.Step();
                // Signed turns an angle such as 359° into -1°, so a slight roll to the other side
                // does not count as nearly a full turn.
                worstRoll = MathF.Max(worstRoll, MathF.Abs(Euler.Signed(trailer.Transform.EulerAngles.Z)));
                worstGap = MathF.Max(worstGap, Vector3.Distance(truck.attach!.Position, trailer.attach!.Transform.Position));
            }
        }
        Drive(4f);
        Input.SetKey(Key.D, true);
        Drive(3f);
        Input.SetKey(Key.D, false);
        Drive(1f);
        Input.SetKey(Key.W, false);
        // The turn is measured from a heading of 180°: a truck now at 270° has turned 90°.
        float turned = Euler.Signed(truck.Transform.EulerAngles.Y - 180f);
        Assert.True(turned is > 30f and < 150f, $"turned {turned}°");
        Assert.True(worstRoll < 4f, $"trailer rolled {worstRoll}°");
        Assert.True(worstGap < 0.2f, $"hitch drifted {worstGap} m off the fifth wheel");

        Input.SetKey(Key.S, true); // brake to a stop (S brakes while moving forward)
        host.Step(10);
        Assert.True(Lamp("Brake").ActiveSelf);
        Assert.True(World.Current.Find("Bau/Lights/Brake")!.ActiveSelf);
        // The truck has to be nearly at rest before F is tapped, so that the trailer's position
        // recorded after uncoupling can be compared with the one after driving away.
        Assert.True(host.RunUntil(() => controller.Speed < 1f, 20f));
        Input.SetKey(Key.S, false);
        host.Step(5);

        Input.Tap(Key.F);
        host.Step();
        Assert.False(trailer.connected);
        var euler = trailer.Transform.EulerAngles;
        // Uncoupled, the trailer rests at a pitch of -1° and without roll, both rounded to two
        // decimals.
        Assert.Equal((-1f, 0f), (MathF.Round(Euler.Signed(euler.X), 2), MathF.Round(Euler.Signed(euler.Z), 2)));
        var parked = trailer.Transform.Position;

        Input.SetKey(Key.W, true); // drive away: the trailer stays
        host.RunSeconds(4f);
        Input.SetKey(Key.W, false);
        Assert.True(Vector3.Distance(truck.attach!.Position, trailer.attach!.Transform.Position) > 5f);
        Assert.Equal(parked.X, trailer.Transform.Position.X, 2);
        Assert.Equal(parked.Z, trailer.Transform.Position.Z, 2);
        // The truck keeps its reference to the trailer after uncoupling, so code that needs to
        // know whether it is towing has to look at connected.
        Assert.Same(trailer, truck.trailer);
    }

    [Fact]
    public void The_yards_paving_covers_the_lot_edge_to_edge_in_tiles_and_no_lamp_reaches_the_middle_ones()
    {
        using var host = PatioHost.Start();
        var ground = World.Current!.Find("Patio/Chao")!;
        var lot = new Bounds(ground.Transform.Position, ground.GetComponent<BoxCollider>()!.Size);
        var tiles = ground.GetComponentsInChildren<MeshRenderer>().Select(r => new Bounds(r.Transform.Position, r.Mesh!.Bounds.Size)).ToList();

        // Inside the lot, not overlapping, and as much area as the lot: no gap.
        Assert.All(tiles, t => Assert.True(t.Min.X >= lot.Min.X - 0.01f && t.Max.X <= lot.Max.X + 0.01f && t.Min.Z >= lot.Min.Z - 0.01f && t.Max.Z <= lot.Max.Z + 0.01f));
        for (int i = 0; i < tiles.Count; i++)
            for (int j = i + 1; j < tiles.Count; j++)
                Assert.True(Overlap(tiles[i].Min.X, tiles[i].Max.X, tiles[j].Min.X, tiles[j].Max.X) * Overlap(tiles[i].Min.Z, tiles[i].Max.Z, tiles[j].Min.Z, tiles[j].Max.Z) < 0.01f);
        Assert.Equal(lot.Size.X * lot.Size.Z, tiles.Sum(t => t.Size.X * t.Size.Z), 1);

        // A draw is lit by the lamps whose range reaches its bounding sphere: the lot's middle by none of the posts.
        var lamps = World.Current.Find("Patio")!.GetComponentsInChildren<Light>().Where(l => l.Type == LightType.Point).ToList();
        var middle = tiles.Where(t => MathF.Abs(t.Center.X - lot.Center.X) < 1f).ToList();
        // Assert.All passes on an empty list, so both lists are first shown to hold something.
        Assert.NotEmpty(lamps);
        Assert.NotEmpty(middle);
        // Half the tile's diagonal is its sphere's radius. A flat 10 m by 10 m tile has 7.07 m, so
        // a lamp 30 m from its centre is 22.9 m from the sphere and must have a range no longer
        // than that.
        Assert.All(middle, t => Assert.All(lamps, l => Assert.True(Vector3.Distance(l.Transform.Position, t.Center) - t.Extents.Length() >= l.Range)));
    }

    /// <summary>
    /// Length shared by two intervals: 0 to 10 and 8 to 20 share 2. The floor at zero is needed
    /// because the caller multiplies two results: tiles apart in both X and Z would give two
    /// negatives, whose product looks like an overlap.
    /// </summary>
    static float Overlap(float min1, float max1, float min2, float max2) => MathF.Max(0, MathF.Min(max1, max2) - MathF.Max(min1, min2));
}
