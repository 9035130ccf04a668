/*
 * Builds every catalogue truck to check that its moving parts are wired, then drives one on the
 * patio to check that its antenna tip sways against the acceleration. The drive is one sequence of
 * settling, accelerating, tallying allocations and braking, and each stage starts from the motion
 * the last one left.
 */
using System.Numerics;
using Longhaul.Content;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Tests.Content;

/// <summary>The antenna, mud flaps and air-intake cap every truck is built with, and how they move on the road.</summary>
public class TruckMotionTests
{
    [Fact]
    public void Every_truck_carries_a_wired_antenna_two_mud_flaps_and_a_rocking_cap()
    {
        GameContent.Start();
        foreach (var model in TruckTemplates.Models)
        {
            var root = TruckTemplates.Template(model).Build();
            var antenna = Assert.Single(root.GetComponentsInChildren<AntenaPx>());
            Assert.All(new[] { antenna.startPoint, antenna.controlPointStart, antenna.controlPointEnd, antenna.endPoint }, Assert.NotNull);
            Assert.NotNull(antenna.tube);
            Assert.Single(root.GetComponentsInChildren<AntenaPos>());
            var flaps = root.GetComponentsInChildren<Lameiro>();
            Assert.Equal(2, flaps.Count);
            Assert.All(flaps, f =>
            {
                // The pattern also fails on a null mesh, and the template name in the message
                // tells which truck it was.
                Assert.True(f.lameiroMesh is { VertexCount: Lameiro.VertexCount, IsDynamic: true }, model.Template);
                Assert.All(new[] { f.A1, f.A2, f.A3, f.A4, f.B1, f.B2, f.B3, f.B4 }, Assert.NotNull);
            });
            Assert.Single(root.GetComponentsInChildren<rotatefiltro>());
        }
    }

    [Fact]
    public void Driving_off_the_antenna_tip_lags_back_braking_it_leans_forward_and_the_moving_parts_allocate_nothing()
    {
        using var host = PatioHost.Start();
        var truck = Truck.Current!;
        var antenna = truck.GetComponentInChildren<AntenaPx>()!;
        var tip = antenna.endPoint!.GameObject.GetComponent<SwayPoint>()!;
        // Two seconds without a key let the truck and the antenna's spring settle, so the lean
        // read afterwards comes from driving.
        host.RunSeconds(2f);
        float Lean() => tip.spring.Offset.Z; // along the truck: + forward

        Input.SetKey(Key.W, true);
        float back = 0;
        for (int i = 0; i < 90; i++)
        {
            host.Step();
            // Keeps the furthest lag of the 90 steps, since the tip swings back. Starting from 0,
            // a tip that only leaned forward would leave 0 and fail.
            back = MathF.Min(back, Lean());
        }
        Assert.True(back < -0.02f, $"the tip lagged {back} m");
        // The tube has one ring of vertices per loop: 10 loops of 6 sides would make 60.
        Assert.Equal(antenna.loops * antenna.tube!.sides, antenna.tube.Mesh!.VertexCount);

        var tally = new AllocationTally();
        host.World.Tally = tally;
        host.Step(60);
        host.World.Tally = null;
        string[] moving = [nameof(AntenaPx), nameof(AntenaPos), nameof(Lameiro), nameof(rotatefiltro), nameof(SwayPoint)];
        // Names are cut at the first dot, so an entry like "Lameiro.Update" counts against
        // Lameiro.
        Assert.DoesNotContain(tally.Largest(), e => moving.Contains(e.name.Split('.')[0]));

        Input.SetKey(Key.W, false);
        Input.SetKey(Key.S, true); // brakes while rolling forward
        float ahead = 0;
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            ahead = MathF.Max(ahead, Lean());
        }
        Input.SetKey(Key.S, false);
        Assert.True(ahead > 0.02f, $"the tip leaned {ahead} m");
    }
}
