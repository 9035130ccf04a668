using System.Numerics;

namespace Longhaul.Engine;

/// <summary>Short forms for placing UI objects while building a screen: <c>UiFactory.Button(...).Place(...)</c>.</summary>
public static class UiPlacement
{
    /// <summary>A fixed-size box with its pivot on <paramref name="anchor"/> (see <see cref="UiRect.Anchor"/>).</summary>
    public static T Place<T>(this T control, Vector2 anchor, Vector2 position, Vector2 size) where T : Component
    {
        RectOf(control).Anchor(anchor, position, size);
        return control;
    }

    /// <summary>Fills the parent less the given insets (see <see cref="UiRect.Stretch"/>).</summary>
    public static T Fill<T>(this T control, float left = 0, float top = 0, float right = 0, float bottom = 0) where T : Component
    {
        RectOf(control).Stretch(left, top, right, bottom);
        return control;
    }

    static UiRect RectOf(Component c) => c.GetComponent<UiRect>() ?? c.GameObject.AddComponent<UiRect>();
}
