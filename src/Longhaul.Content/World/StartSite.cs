using System.Numerics;

namespace Longhaul.Content;

/// <summary>A place where play can begin: on the road of a town, facing along it; <see cref="Name"/> is what the start panel shows.</summary>
public sealed record StartSite(string Id, string Name, string Town, Vector2 At, Vector2 Heading) : RoadSite(Id, At, Heading);
