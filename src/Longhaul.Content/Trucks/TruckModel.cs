using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>How one catalogue model looks: its template name, kind, paint and axles.</summary>
sealed record TruckModel(string Template, TruckType Type, Color Body, Color Trim, int RearAxles = 1, bool Sleeper = false)
{
    /// <summary>The name of its picture in the sprite library.</summary>
    public string Picture => "foto-" + Template;
}
