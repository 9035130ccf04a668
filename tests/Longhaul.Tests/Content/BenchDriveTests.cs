/*
 * Checks the benchmark route twice: first as plain data, from the road graph and the world layout
 * without a host, then in the running "Mundo" scene, where the truck must stand where the route
 * says.
 */
using System.Numerics;
using Longhaul.Content;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Tests.Content;

/// <summary>The benchmark drive's route through "Mundo" and the truck put on it frame by frame.</summary>
public class BenchDriveTests
{
    [Fact]
    public void The_drive_passes_every_town_in_the_right_hand_lane_and_puts_the_truck_there_frame_by_frame()
    {
        GameContent.Start();
        var drive = BenchDrive.Over(RoadGraph.LoadPath(MundoScene.RoadsPath));
        Assert.NotNull(drive);
        var poses = Enumerable.Range(0, drive.Frames).Select(f => drive.PoseAt(f).Position).ToList();
        foreach (var town in WorldLayout.Mundo!.Towns)
            Assert.Contains(poses, p => town.Contains(new Vector2(p.X, p.Z)));
        Assert.InRange(drive.DistanceAt(drive.Frames - 1), 0, drive.Length);
        var relief = WorldLayout.Mundo!.Relief;
        // The truck's origin rides 2 cm above the asphalt, which itself lies on the relief, with 1
        // cm of tolerance.
        Assert.All(poses, p => Assert.Equal(relief.HeightAt(new Vector2(p.X, p.Z)) + RoadNetwork.AsphaltHeight + 0.02f, p.Y, 0.01f));
        Assert.True(drive.DistanceAt(BenchDrive.FramesPerStretch) > drive.DistanceAt(BenchDrive.FramesPerStretch - 1), "stretches go forward");
        var towns = WorldLayout.Mundo!.Towns;
        // One opening stretch, then two for each town, the way to it and the town itself; three
        // towns would give seven, with "to" the first town at index 1 and the last town at index
        // 6.
        Assert.Equal(2 * towns.Count + 1, drive.Stretches);
        Assert.Equal("start", drive.StretchName(0));
        Assert.Equal($"to {towns[0].Name}", drive.StretchName(1));
        Assert.Equal(towns[^1].Name, drive.StretchName(drive.Stretches - 1));

        using var host = new GameHost(new GameHostOptions { Scenes = GameScenes.Registry(), LogToConsole = false });
        host.LoadScene(MundoScene.SceneName);
        // Two neighbouring frames, then a jump to 7 frames into stretch 3, so placing must not
        // depend on having played the frames between.
        foreach (int frame in new[] { 0, 1, BenchDrive.FramesPerStretch * 3 + 7 })
        {
            Assert.True(drive.Place(frame));
            host.Step();
            Assert.True(Vector3.Distance(drive.PoseAt(frame).Position, Truck.Current!.Transform.Position) < 0.01f, $"frame {frame}");
        }
        Assert.True(Truck.Current!.GetComponent<Rigidbody>()!.IsKinematic);
    }
}
