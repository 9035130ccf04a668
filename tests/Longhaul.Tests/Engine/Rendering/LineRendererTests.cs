/*
 * Checks the point list of a line: how it grows and shrinks, how points are copied in, and how
 * they are placed in the world. PositionCount sets the length, and SetPosition and SetPositions
 * fill the slots it makes, so each test sets the count first.
 */
using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Tests.Engine.Rendering;

public class LineRendererTests
{
    [Fact]
    public void Point_count_grows_keeping_points_and_shrinks_dropping_the_last()
    {
        var line = new GameObject("route").AddComponent<LineRenderer>();
        line.PositionCount = 2;
        line.SetPosition(0, new Vector3(1, 0, 1));
        line.SetPosition(1, new Vector3(2, 0, 2));

        line.PositionCount = 4;
        Assert.Equal(new Vector3(2, 0, 2), line.GetPosition(1));
        // The two slots added by growing read as zero until they are set.
        Assert.Equal(Vector3.Zero, line.GetPosition(3));

        line.PositionCount = 1;
        Assert.Equal([new Vector3(1, 0, 1)], line.Positions.ToArray());
        // Index 1 held a point before the shrink; now it is refused, not read from leftover
        // storage.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(1));

        line.PositionCount = 0;
        Assert.Equal(0, line.Positions.Length);
    }

    [Fact]
    public void Setting_all_points_copies_up_to_the_point_count()
    {
        var line = new GameObject("route").AddComponent<LineRenderer>();
        Vector3[] route = [new(0, 0.1f, 0), new(5, 0.1f, 0), new(5, 0.1f, 5)];
        line.PositionCount = route.Length;
        line.SetPositions(route);
        route[0] = new Vector3(99, 99, 99); // the line keeps its own copy
        Assert.Equal(new Vector3(0, 0.1f, 0), line.GetPosition(0));

        // The count of 2 limits the copy: the third point of route is left out and no error is
        // raised.
        line.PositionCount = 2;
        line.SetPositions(route);
        Assert.Equal([new Vector3(99, 99, 99), new Vector3(5, 0.1f, 0)], line.Positions.ToArray());
    }

    [Fact]
    public void Local_space_points_follow_the_object()
    {
        var obj = new GameObject("line");
        obj.Transform.Position = new Vector3(10, 0, 0);
        var line = obj.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.PositionCount = 1;
        line.SetPosition(0, new Vector3(0, 0, 1));
        Assert.Equal(new Vector3(10, 0, 1), line.WorldPosition(0));
    }
}
