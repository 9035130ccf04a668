using System.Numerics;

namespace Longhaul.Engine;

/// <summary>
/// What "follow route" needs of the game, registered as it builds a scene (like <see cref="ScriptSettings"/>):
/// the route line the player is shown, the route search over the roads, and where the traffic is; all on the
/// ground (world x, z).
/// </summary>
public static class ScriptRoute
{
    /// <summary>A vehicle of the traffic: its centre, the way it faces (unit length) and its speed (m/s).</summary>
    public readonly record struct Car(Vector2 At, Vector2 Heading, float Speed);

    sealed class Sources
    {
        public Func<IReadOnlyList<Vector2>>? route;
        public Func<Vector2, Vector2, IReadOnlyList<Vector2>>? search;
        public Action<List<Car>>? traffic;
    }

    static readonly HostLocal<Sources> sources = new(() => new());

    public static void RegisterRoute(Func<IReadOnlyList<Vector2>> route) => sources.Value.route = route;

    /// <summary><paramref name="search"/> gives the roads' middle line from one place to another, empty when there is no way.</summary>
    public static void RegisterSearch(Func<Vector2, Vector2, IReadOnlyList<Vector2>> search) => sources.Value.search = search;

    /// <summary><paramref name="traffic"/> adds every vehicle on the road but the player's to the list.</summary>
    public static void RegisterTraffic(Action<List<Car>> traffic) => sources.Value.traffic = traffic;

    /// <summary>The route line from its start to the destination; empty when there is none.</summary>
    public static IReadOnlyList<Vector2> Route() => sources.Value.route?.Invoke() ?? [];

    /// <summary>The way by road between two places; empty without a road search.</summary>
    public static IReadOnlyList<Vector2> Search(Vector2 from, Vector2 to) => sources.Value.search?.Invoke(from, to) ?? [];

    /// <summary>Fills <paramref name="into"/> (cleared first) with the traffic.</summary>
    public static void Traffic(List<Car> into)
    {
        into.Clear();
        sources.Value.traffic?.Invoke(into);
    }
}
