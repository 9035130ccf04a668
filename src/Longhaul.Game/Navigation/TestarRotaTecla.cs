using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>Developer key: draws the route line's test route (<see cref="DesenharRota.TestarRota"/>).</summary>
public sealed class TestarRotaTecla : Component
{
    public Key tecla = Key.F9;

    protected override void Update()
    {
        if (Input.GetKeyDown(tecla)) DesenharRota.Current?.TestarRota();
    }
}
