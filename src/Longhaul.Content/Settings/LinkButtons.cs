/*
 * Adds one Webfacenew component to the canvas object and a column of buttons, each calling one of
 * its methods on click. Call Build once per canvas, since each call adds another component and
 * another set of buttons.
 */
using System.Numerics;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Content;

/// <summary>The menu's small column of social, help and companion-app links, at the top right.</summary>
public static class LinkButtons
{
    public static void Build(Transform canvas)
    {
        var links = canvas.GameObject.AddComponent<Webfacenew>();
        (string Label, Action Open)[] entries =
        [
            ("Facebook", links.FACEBOOK), ("YouTube", links.YOUTUBE), ("Instagram", links.INSTAGRAM),
            ("Grupo WhatsApp", links.GPWHATS), ("Skins base", links.BASESKINS), ("Suporte", links.SUPORTERQRN),
            ("Site de skins", links.SITESKINS), ("Tutorial", links.TUTORIAL), ("Editor de mapas", links.BAIXAREDITOR),
            ("Multijogador", links.APKMULTIPLAYER),
        ];
        for (int i = 0; i < entries.Length; i++)
        {
            var (label, open) = entries[i];
            // The object name is the label without spaces, as in "LinkGrupoWhatsApp". Rows 28 high
            // every 32 units leave gaps of 4.
            var button = UiStyle.Button(canvas, "Link" + label.Replace(" ", ""), label, UiStyle.TopRight,
                new Vector2(-40, 100 + i * 32), new Vector2(170, 28), fontSize: 16);
            button.onClick.AddPersistent(open);
        }
    }
}
