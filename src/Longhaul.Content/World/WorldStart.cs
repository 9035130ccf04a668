using System.Numerics;

namespace Longhaul.Content;

/// <summary>A place a new game can begin: the town it belongs to, and the road point nearest <see cref="Near"/> facing <see cref="Heading"/>.</summary>
public sealed record WorldStart(string Id, string Town, Vector2 Near, Vector2 Heading);
