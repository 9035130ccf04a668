using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>The pair of traffic buttons under the world's menu button: "Tráfego" lets traffic run, "Sem tráfego" clears the roads.</summary>
static class TrafficButtons
{
    public static void Build(Transform canvas)
    {
        var toggle = canvas.GameObject.AddComponent<TrafficToggle>();
        var on = UiStyle.Button(canvas, "TrafegoLigar", "Tráfego", UiStyle.TopLeft, new Vector2(12, 96), new Vector2(120, 34), fontSize: 16);
        on.onClick.AddPersistent(toggle.EnableTraffic);
        var off = UiStyle.Button(canvas, "TrafegoDesligar", "Sem tráfego", UiStyle.TopLeft, new Vector2(12, 134), new Vector2(120, 34), fontSize: 16);
        off.onClick.AddPersistent(toggle.DisableTraffic);
    }
}
