namespace Longhaul.Engine;

/// <summary>
/// The one way to ask whether a scene reference still points at something: a destroyed object or
/// component stays a normal C# reference (equality does not lie), but reads as gone here.
/// </summary>
public static class Alive
{
    public static bool Exists(this GameObject? obj) => obj is { IsAlive: true };
    public static bool Exists(this Component? component) => component is { IsAlive: true };
}
