using System.Numerics;

namespace Longhaul.Engine;

/// <summary>
/// What "follow route" needs of the game, registered as it builds a scene (like <see cref="ScriptSettings"/>):
/// the route line the player is shown, and where the traffic is; both on the ground (world x, z).
/// </summary>
public static class ScriptRoute
{
    sealed class Sources
    {
        public Func<IReadOnlyList<Vector2>>? route;
        public Action<List<Vector2>>? traffic;
    }

    static readonly HostLocal<Sources> sources = new(() => new());

    public static void RegisterRoute(Func<IReadOnlyList<Vector2>> route) => sources.Value.route = route;

    /// <summary><paramref name="traffic"/> adds the centre of every vehicle on the road but the player's to the list.</summary>
    public static void RegisterTraffic(Action<List<Vector2>> traffic) => sources.Value.traffic = traffic;

    /// <summary>The route line from its start to the destination; empty when there is none.</summary>
    public static IReadOnlyList<Vector2> Route() => sources.Value.route?.Invoke() ?? [];

    /// <summary>Fills <paramref name="into"/> (cleared first) with the traffic's centres.</summary>
    public static void Traffic(List<Vector2> into)
    {
        into.Clear();
        sources.Value.traffic?.Invoke(into);
    }
}
