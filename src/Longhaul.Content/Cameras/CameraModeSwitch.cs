using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>The "Câmera" button and C: first or third person for whichever view is on, the cab's or the driver's on foot.</summary>
public sealed class CameraModeSwitch : Component
{
    public cameraswitch?[] switches = [];

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.C)) Toggle();
    }

    public void Toggle()
    {
        foreach (var modes in switches)
            if (modes is { IsActiveAndEnabled: true })
            {
                modes.ChangeCamera();
                return;
            }
    }
}
