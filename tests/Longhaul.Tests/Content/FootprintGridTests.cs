using System.Numerics;
using Longhaul.Content;

namespace Longhaul.Tests.Content;

/// <summary>The grid a town places its buildings with answers as a check against every footprint would.</summary>
public class FootprintGridTests
{
    [Fact]
    public void Overlaps_and_clearance_agree_with_checking_every_footprint()
    {
        var random = new Random(7);
        Footprint Any(float size)
        {
            float turn = random.NextSingle() * MathF.Tau;
            var along = new Vector2(MathF.Cos(turn), MathF.Sin(turn));
            return new Footprint(new Vector2(random.NextSingle() * 300, random.NextSingle() * 300), along,
                0.5f + random.NextSingle() * size, 0.5f + random.NextSingle() * size, new Vector2(along.Y, -along.X));
        }
        // A few large pieces of kept ground among small buildings, as a town has.
        var standing = Enumerable.Range(0, 200).Select(i => Any(i % 40 == 0 ? 120 : 8)).ToList();
        var grid = new FootprintGrid(standing);
        int overlapping = 0;
        for (int i = 0; i < 2000; i++)
        {
            var f = Any(8);
            float margin = (i % 3) switch { 0 => 1f, 1 => 3f, _ => 12f };
            bool expected = standing.Any(s => s.Overlaps(f, margin));
            Assert.Equal(expected, grid.Overlaps(f, margin));
            if (expected) overlapping++;
            Assert.Equal(standing.All(s => s.DistanceTo(f.Centre) > margin), grid.Clear(f.Centre, margin));
        }
        Assert.InRange(overlapping, 200, 1800); // both answers were tried
    }
}
