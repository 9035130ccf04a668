using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>A truck's indicator, brake and reverse lamps; its behaviour comes with the signal lights.</summary>
public class AlertLight : Component
{
}
