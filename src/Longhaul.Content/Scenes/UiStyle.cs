/*
 * Builds menu elements in one shared look: the helpers create an element under the given parent,
 * place it by anchor, offset and size, and return it so that the caller can wire its events. A
 * colour left out falls back to the palette here. The class keeps no state between calls, and
 * other code reads the palette and anchors directly.
 */
using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>The game's look for menus: colours, sizes and the usual pieces, in 1280×720 canvas units.</summary>
static class UiStyle
{
    public static readonly Color Backdrop = new(0.06f, 0.09f, 0.14f, 0.88f);
    public static readonly Color Card = new(0.10f, 0.14f, 0.21f, 0.94f);
    public static readonly Color Accent = new(0.98f, 0.60f, 0.12f);
    public static readonly Color Positive = new(0.20f, 0.66f, 0.36f);
    /// <summary>
    /// Also the unlit state of the preset buttons: PresetMark paints them back to this colour.
    /// </summary>
    public static readonly Color Neutral = new(0.22f, 0.30f, 0.42f);
    public static readonly Color Danger = new(0.72f, 0.20f, 0.18f);
    public static readonly Color TextLight = new(0.96f, 0.96f, 0.94f);
    public static readonly Color TextDim = new(0.72f, 0.76f, 0.82f);

    /// <summary>
    /// Fractions of the parent, with y running down from the top. Offsets from a right or bottom
    /// anchor are therefore negative to move inwards, as in (0, -18) for the options card's close
    /// button.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0, 0), TopCentre = new(0.5f, 0), TopRight = new(1, 0);
    public static readonly Vector2 Centre = new(0.5f, 0.5f), Left = new(0, 0.5f), Right = new(1, 0.5f);
    public static readonly Vector2 BottomCentre = new(0.5f, 1), BottomRight = new(1, 1);

    public static Panel Panel(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null) =>
        UiFactory.Panel(parent, name, color ?? Card).Place(anchor, position, size);

    public static Text Label(Transform parent, string name, string value, int size, Vector2 anchor, Vector2 position, Vector2 box,
        TextAlignment alignment = TextAlignment.MiddleCenter, Color? color = null)
    {
        var text = UiFactory.Text(parent, name, value, size).Place(anchor, position, box);
        text.Color = color ?? TextLight;
        text.Alignment = alignment;
        return text;
    }

    public static Button Button(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        Color? color = null, int fontSize = 30)
    {
        var button = UiFactory.Button(parent, name, label).Place(anchor, position, size);
        // Relies on the factory giving the button an Image and, below, a label; without either
        // this throws.
        button.GetComponent<Image>()!.Color = color ?? Neutral;
        var text = button.Label!;
        text.Color = TextLight;
        text.FontSize = fontSize;
        return button;
    }

    /// <summary>A button showing a picture (portrait and logo choices); returns the button and its picture.</summary>
    public static (Button Button, Image Picture) PictureButton(Transform parent, string name, Sprite? sprite, Vector2 anchor, Vector2 position, float size)
    {
        var obj = new GameObject(name, parent);
        obj.AddComponent<UiRect>().Anchor(anchor, position, new Vector2(size, size));
        obj.AddComponent<Image>().Color = Neutral;
        var button = obj.AddComponent<Button>();
        // The inset leaves a 6-unit rim of the button's own image visible.
        var picture = UiFactory.Image(obj.Transform, "Imagem", sprite).Fill(6, 6, 6, 6);
        picture.PreserveAspect = true;
        // Lets the pointer reach the button instead of the picture covering it.
        picture.RaycastTarget = false;
        return (button, picture);
    }
}
