using System.Numerics;
using Longhaul.Content;
using Longhaul.Engine;
using Longhaul.Tests.Engine;

namespace Longhaul.Tests.Content;

/// <summary>
/// The catalogue's tractor driven by the lane pilot on a flat pad, along a straight, a 45° bend and a right-angle
/// corner: it keeps to its lane and stops at the end, with the game clock at normal speed and sped up as the
/// long scripted haul runs it (physics keeps its fixed step, so only the pilot's and the frame's updates are coarser).
/// </summary>
public class LanePilotDrivingTests
{
    static GameObject TractorOnPad(Vector3 at)
    {
        GameContent.Start();
        var ground = new GameObject("Pista");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent(new BoxCollider { Size = new Vector3(2000, 1, 4000) });
        World.Current!.AddRoot(ground);
        return Assets.Templates.Get("Seriema1722")!.Spawn(at, Quaternion.Identity);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    public void The_tractor_keeps_its_lane_through_bends_and_stops_at_the_end(float timeScale)
    {
        using var host = TestHost.Create();
        var tractor = TractorOnPad(new Vector3(LanePilot.LaneOffset, 0.02f, -1900));
        host.RunSeconds(2f);
        Time.TimeScale = timeScale;
        var pilot = new LanePilot(70f) { StopAtEnd = true };
        foreach (var p in (Vector2[])[new(0, -1900), new(0, -1300), new(400, -900), new(400, -700), new(700, -700)]) pilot.Add(p);

        float worst = 0;
        bool stopped = host.RunUntil(() =>
        {
            bool done = pilot.Tick(tractor, Time.FrameDeltaTime);
            // Away from the corners (where the lane's middle turns on a point) the truck is where its lane is.
            if (pilot.Ahead is > 30 and < 1500 && !NearCorner(tractor.Transform.Position)) worst = MathF.Max(worst, MathF.Abs(pilot.OffCentre - LanePilot.LaneOffset));
            return done;
        }, 300f);
        ScriptPilot.Release();

        Assert.True(stopped, $"it is {pilot.Ahead:0} m from the end");
        Assert.True(worst < 1f, $"at worst {worst:0.00} m out of its lane");
        Assert.True(Vector2.Distance(new(tractor.Transform.Position.X, tractor.Transform.Position.Z), new(700, -700 - LanePilot.LaneOffset)) < 4f);
    }

    [Fact]
    public void Facing_away_from_its_way_it_turns_round_in_the_road_and_drives_it()
    {
        using var host = TestHost.Create();
        // North-facing in the right-hand lane of a road whose way runs south.
        var tractor = TractorOnPad(new Vector3(LanePilot.LaneOffset, 0.02f, 0));
        host.RunSeconds(2f);
        var pilot = new LanePilot(40f) { StopAtEnd = true };
        pilot.Add(new Vector2(0, 10));
        pilot.Add(new Vector2(0, -300));
        float widest = 0;

        bool stopped = host.RunUntil(() =>
        {
            widest = MathF.Max(widest, MathF.Abs(tractor.Transform.Position.X));
            return pilot.Tick(tractor, Time.FrameDeltaTime);
        }, 120f);
        ScriptPilot.Release();

        Assert.True(stopped, $"it is {pilot.Ahead:0} m from the end");
        Assert.True(widest < 16f, $"the turn took {widest:0.0} m of width");
        Assert.True(Vector2.Distance(new(tractor.Transform.Position.X, tractor.Transform.Position.Z), new(-LanePilot.LaneOffset, -300)) < 4f);
    }

    static bool NearCorner(Vector3 at) =>
        ((Vector2[])[new(0, -1300), new(400, -900), new(400, -700)]).Any(c => Vector2.Distance(c, new(at.X, at.Z)) < 40f);
}
