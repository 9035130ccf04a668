using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>How one catalogue model looks: its template name, paint and axles.</summary>
sealed record TruckModel(string Template, Color Body, Color Trim, int RearAxles = 1, bool Sleeper = false);
