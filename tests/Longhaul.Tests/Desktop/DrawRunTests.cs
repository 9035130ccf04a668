/*
 * Checks which draws DrawRun lets join one instanced draw. Each case is a description that a
 * switch turns into a second run, differing from the first in one property or in none, and Takes
 * is asked in both directions.
 */
using Longhaul.Desktop;
using Longhaul.Engine;

namespace Longhaul.Tests.Desktop;

/// <summary>What may go in one instanced draw of the view: only draws alike in all but where they stand.</summary>
public class DrawRunTests
{
    /// <summary>
    /// Built from the same arguments but two separate objects, so a comparison by shape would
    /// wrongly join them. The two materials below are paired the same way.
    /// </summary>
    static readonly Mesh Wheel = Mesh.Cylinder(0.5f, 0.3f, 20), SameShape = Mesh.Cylinder(0.5f, 0.3f, 20);
    static readonly Material Tyre = new("Tyre", Shader.Lit, Color.Black), LikeTyre = new("Tyre", Shader.Lit, Color.Black);

    public static TheoryData<string, bool> Cases => new()
    {
        { "another renderer of the same mesh part, material, lamps and shadows", true },
        { "another part of the mesh", false },
        { "a mesh of the same shape that is not the same mesh", false },
        { "a material of the same look that is not the same material", false },
        { "lit by other lamps", false },
        { "lit by no lamps where the first has two", false },
        { "without the sun's shadows where the first has them", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_draw_joins_the_run_before_it_only_when_nothing_but_its_place_differs(string next, bool joins)
    {
        // 0b101 sets two lamps, and so does the 0b110 of one case: which lamps are lit has to
        // match, not only how many.
        var run = new DrawRun(Wheel, 0, Tyre, lamps: 0b101, shadowed: true);
        // The descriptions are the keys, and text that matches none falls through to an identical
        // run. Reword a case in both places, or it no longer tests its difference.
        var other = next switch
        {
            "another part of the mesh" => new DrawRun(Wheel, 1, Tyre, 0b101, true),
            "a mesh of the same shape that is not the same mesh" => new DrawRun(SameShape, 0, Tyre, 0b101, true),
            "a material of the same look that is not the same material" => new DrawRun(Wheel, 0, LikeTyre, 0b101, true),
            "lit by other lamps" => new DrawRun(Wheel, 0, Tyre, 0b110, true),
            "lit by no lamps where the first has two" => new DrawRun(Wheel, 0, Tyre, 0, true),
            "without the sun's shadows where the first has them" => new DrawRun(Wheel, 0, Tyre, 0b101, false),
            _ => new DrawRun(Wheel, 0, Tyre, 0b101, true),
        };
        Assert.Equal(joins, run.Takes(other));
        // Joining must not depend on which of the two draws comes first.
        Assert.Equal(joins, other.Takes(run));
    }
}
