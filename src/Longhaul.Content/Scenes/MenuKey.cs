using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>Escape leaves the drive for the menu, as the HUD's "Menu" button does.</summary>
public sealed class MenuKey : Component
{
    public chamarcena? change;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) change?.ChangeScene("Menu");
    }
}
