using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>A trailer that couples to a truck's fifth wheel; its behaviour comes with the trailer coupling.</summary>
public class TruckTrailer : Component
{
}
