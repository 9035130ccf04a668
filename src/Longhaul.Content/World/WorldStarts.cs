using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>The world's start points, one per town, each in the right-hand lane on the way into the town.</summary>
public static class WorldStarts
{
    public static readonly WorldStart[] All =
    [
        new("esperanca", "Vila Esperança", new Vector2(-340, 0), Vector2.UnitX),
        new("serra-azul", "Serra Azul", new Vector2(1960, 1750), -Vector2.UnitX),
        new("porto-seco", "Porto Seco", new Vector2(-1900, 0), -Vector2.UnitX),
    ];

    /// <summary>An object "Inicios/&lt;id&gt;" per start, in the right-hand lane at its road point; returned in <see cref="All"/>'s order.</summary>
    public static Transform[] Build(Scene scene, List<GPSDemo.Point> roads)
    {
        var root = scene.Create("Inicios");
        return All.Select(start =>
        {
            var spot = new GameObject(start.Id, root.Transform);
            var (position, rotation) = StartPoint.On(roads, start.Near, start.Heading);
            spot.Transform.SetPositionAndRotation(position, rotation);
            return spot.Transform;
        }).ToArray();
    }
}
