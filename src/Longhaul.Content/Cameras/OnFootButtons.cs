using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>Shows the controls that fit where the driver is: "Sair do caminhão" and the zoom in the cab, "Entrar" on foot.</summary>
public sealed class OnFootButtons : Component
{
    public TruckPerson? driver;
    public GameObject[] inCab = [];
    public GameObject[] onFoot = [];

    protected override void LateUpdate()
    {
        bool walking = driver is { OnFoot: true };
        foreach (var o in inCab) if (o.ActiveSelf == walking) o.SetActive(!walking);
        foreach (var o in onFoot) if (o.ActiveSelf != walking) o.SetActive(walking);
    }
}
