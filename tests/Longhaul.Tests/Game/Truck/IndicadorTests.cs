/*
 * Runs Indicador for eight frames of 0.05 s and compares the turn of its icon and the height of
 * its base with values worked out from game time.
 */
using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;
using Longhaul.Tests.Engine;

namespace Longhaul.Tests.Game.Trucks; // not "Truck": that would hide the Truck component in sibling namespaces

public class IndicadorTests
{
    [Fact]
    public void Icon_spins_45_degrees_a_second_and_the_base_pulses_every_0_4_seconds()
    {
        using var host = TestHost.Create(0.05f);
        var root = new GameObject("Marker");
        var icon = new GameObject("Icon", root.Transform);
        var pad = new GameObject("Base", root.Transform);
        root.AddComponent(new Indicador { iconeIndicador = icon.Transform, baseIndicador = pad.Transform });
        World.Current!.AddRoot(root);

        var heights = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            host.Step();
            heights.Add(pad.Transform.LocalScale.Y);
        }
        // Game time 0.05 .. 0.40: 5t ping-pongs 0.25, 0.5, 0.75, 1, 0.75, 0.5, 0.25, 0.
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.25f, 0f], heights.Select(h => MathF.Round(h, 4)));
        // Only Y pulses, X and Z keep their scale of 1. At 0.4 s, 5t is 2, a whole ping-pong, so Y
        // is back at 0.
        Assert.Equal(new Vector3(1, 0, 1), new Vector3(pad.Transform.LocalScale.X, MathF.Round(pad.Transform.LocalScale.Y, 4), pad.Transform.LocalScale.Z));
        // 0.4 s at 45 degrees a second gives 18 degrees.
        Assert.Equal(18f, icon.Transform.LocalEulerAngles.Y, 3);
    }
}
