/*
 * Draws one frame of UI. Render starts the text painter's frame, has UiLayout fill the draw list,
 * then for each object sets the clip, works out rectangle, scale and tint, and hands each live,
 * enabled component to the method for its type. Later draws cover earlier ones, so list order and
 * component order decide what lies on top. The clip in force is carried from object to object in a
 * field that SetClip alone changes during the walk, and it is closed before the open dropdown's
 * list is drawn.
 */
using System.Numerics;
using Longhaul.Engine;
using static Raylib_cs.Raylib;
using EngineColor = Longhaul.Engine.Color;
using Rl = Raylib_cs;

namespace Longhaul.Desktop;

/// <summary>
/// Draws the UI canvases in the UI model's draw order: panels, images, texts and the controls' own parts,
/// tinted by their selection state, clipped to the scroll views above them; an open dropdown's list last.
/// </summary>
sealed class UiRenderer(TextureCache textures, TextPainter text)
{
    static readonly EngineColor trackColor = new(0.25f, 0.27f, 0.30f, 0.9f);
    static readonly EngineColor fillColor = new(0.18f, 0.55f, 0.95f);
    static readonly EngineColor knobColor = new(0.97f, 0.97f, 0.97f);

    readonly List<GameObject> order = new();
    /// <summary>
    /// The rectangle of the scissor now open, or null when none is; it must match raylib's state
    /// for SetClip to pair begin and end.
    /// </summary>
    Rect? activeClip;

    public void Render()
    {
        activeClip = null;
        // Has to come before the first text of the frame and run once, since each call lets go of
        // layouts not drawn since the previous one.
        text.BeginFrame();
        UiLayout.DrawOrder(order);
        foreach (var obj in order)
        {
            SetClip(UiLayout.ClipRect(obj));
            var rect = UiLayout.ScreenRect(obj);
            float scale = UiLayout.ScaleOf(obj);
            // Without an enabled Selectable the tint is white, which leaves the colours it
            // multiplies as they are.
            var tint = obj.GetComponent<Selectable>() is { Enabled: true } s ? s.StateTint : EngineColor.White;
            foreach (var c in obj.Components)
            {
                if (!c.IsAlive || !c.Enabled) continue;
                switch (c)
                {
                    case Panel p: Picture(p.Sprite, rect, p.Color * tint); break;
                    case Image i: Picture(i.Sprite, i.DrawRect(rect), i.Color * tint); break;
                    // Text takes only the tint's alpha, so a control's state fades its label but
                    // does not recolour it.
                    case Text t: text.Draw(t, rect, t.FontSize * scale, tint.A); break;
                    case Slider sl: DrawSlider(sl, rect, tint); break;
                    case Toggle tg: DrawToggle(tg, rect, scale, tint); break;
                    case Dropdown d: DrawDropdownCaption(d, rect, scale, tint); break;
                    case TextInput ti: DrawTextInput(ti, rect, scale, tint); break;
                }
            }
        }
        // Closes the last scissor, so the dropdown list can reach beyond the scroll view its
        // control sits in.
        SetClip(null);
        order.Clear();
        if (UiSystem.OpenDropdown is { } open) DrawDropdownList(open);
    }

    void SetClip(Rect? clip)
    {
        // Neighbours in the draw order with the same clip share one scissor; each begin or end
        // makes raylib flush its batch, so skipping repeats saves draws.
        if (clip == activeClip) return;
        if (activeClip is not null) EndScissorMode();
        activeClip = clip;
        // The scissor takes whole pixels: the corner is cut down and the size rounded up, so X
        // 10.2 with width 50.5 becomes 10 with 51.
        if (clip is { } r) BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }

    void Picture(Sprite? sprite, Rect rect, EngineColor color)
    {
        // Leaving before the texture lookup also means an invisible picture causes no decoding or
        // upload.
        if (color.A <= 0) return;
        var dest = ToRect(rect);
        if (sprite is null)
        {
            DrawRectangleRec(dest, WorldSpace.ToGl(color));
            return;
        }
        var texture = textures.Get(sprite.Texture);
        // Render textures are stored upside down; a negative source height shows them upright.
        float h = sprite.Texture.IsRenderTarget ? -texture.Height : texture.Height;
        DrawTexturePro(texture, new Rl.Rectangle(0, 0, texture.Width, h), dest, Vector2.Zero, 0, WorldSpace.ToGl(color));
    }

    static void DrawSlider(Slider slider, Rect rect, EngineColor tint)
    {
        float cy = rect.Y + rect.Height / 2;
        float track = MathF.Max(4, rect.Height * 0.25f);
        // The filled share of the track. With MinValue above MaxValue the fill runs from the knob
        // to the right end instead: on a 200 pixel track at 0.25 the knob is at 50, and the fill
        // covers 0 to 50 normally, 50 to 200 when reversed.
        float t = slider.MinValue <= slider.MaxValue ? slider.NormalizedValue : 1 - slider.NormalizedValue;
        float knobX = rect.X + rect.Width * slider.NormalizedValue;
        DrawRectangleRounded(new Rl.Rectangle(rect.X, cy - track / 2, rect.Width, track), 1f, 6, WorldSpace.ToGl(trackColor * tint));
        float fillFrom = slider.MinValue <= slider.MaxValue ? rect.X : knobX;
        DrawRectangleRounded(new Rl.Rectangle(fillFrom, cy - track / 2, rect.Width * t, track), 1f, 6, WorldSpace.ToGl(fillColor * tint));
        float radius = MathF.Max(6, rect.Height * 0.45f);
        DrawCircleV(new Vector2(knobX, cy), radius, WorldSpace.ToGl(knobColor * tint));
        DrawCircleLinesV(new Vector2(knobX, cy), radius, WorldSpace.ToGl(trackColor * tint));
    }

    static void DrawToggle(Toggle toggle, Rect rect, float scale, EngineColor tint)
    {
        // The box never outgrows its row, and stays at 28 scaled pixels in a taller one, centred
        // vertically at the left edge.
        float side = MathF.Min(rect.Height, 28 * scale);
        var box = new Rl.Rectangle(rect.X, rect.Y + (rect.Height - side) / 2, side, side);
        DrawRectangleRounded(box, 0.25f, 4, WorldSpace.ToGl(knobColor * tint));
        DrawRectangleRoundedLinesEx(box, 0.25f, 4, MathF.Max(1, 2 * scale), WorldSpace.ToGl(trackColor * tint));
        if (!toggle.IsOn) return;
        float inset = side * 0.22f;
        DrawRectangleRounded(new Rl.Rectangle(box.X + inset, box.Y + inset, side - 2 * inset, side - 2 * inset), 0.25f, 4, WorldSpace.ToGl(fillColor * tint));
    }

    void DrawDropdownCaption(Dropdown dropdown, Rect rect, float scale, EngineColor tint)
    {
        float pad = 10 * scale;
        // At scale 1 the caption starts 10 pixels in and ends 32 before the right edge; the arrow
        // spans 22 to 10 before it, which leaves a gap of 10.
        var inner = new Rect(rect.X + pad, rect.Y, rect.Width - pad * 3 - 12 * scale, rect.Height);
        text.Draw(dropdown.CaptionText, inner, 22 * scale, TextAlignment.MiddleLeft, EngineColor.Black * tint);
        float ax = rect.Right - pad - 6 * scale, ay = rect.Y + rect.Height / 2;
        // The corners go counter-clockwise on screen (left, bottom, right), the order raylib
        // needs; reversed, the triangle would be culled.
        DrawTriangle(new Vector2(ax - 6 * scale, ay - 3 * scale), new Vector2(ax, ay + 4 * scale), new Vector2(ax + 6 * scale, ay - 3 * scale), WorldSpace.ToGl(EngineColor.Black * tint));
    }

    void DrawDropdownList(Dropdown dropdown)
    {
        float scale = UiLayout.ScaleOf(dropdown.GameObject);
        var mouse = Longhaul.Engine.Input.MousePosition;
        for (int i = 0; i < dropdown.Options.Count; i++)
        {
            var r = dropdown.ItemRect(i);
            // The selected option keeps its blue even under the mouse, because it is tested before
            // the hover.
            var back = i == dropdown.Value ? new EngineColor(0.85f, 0.91f, 1f) : r.Contains(mouse) ? new EngineColor(0.93f, 0.93f, 0.93f) : EngineColor.White;
            DrawRectangleRec(ToRect(r), WorldSpace.ToGl(back));
            DrawRectangleLinesEx(ToRect(r), 1, WorldSpace.ToGl(trackColor));
            text.Draw(dropdown.Options[i], new Rect(r.X + 10 * scale, r.Y, r.Width - 20 * scale, r.Height), 22 * scale, TextAlignment.MiddleLeft, EngineColor.Black);
        }
    }

    void DrawTextInput(TextInput input, Rect rect, float scale, EngineColor tint)
    {
        float pad = 8 * scale;
        float size = input.FontSize * scale;
        var inner = new Rect(rect.X + pad, rect.Y, rect.Width - 2 * pad, rect.Height);
        bool empty = input.Text.Length == 0;
        // A focused empty field shows no placeholder, only the caret.
        if (empty && !input.IsFocused)
            text.Draw(input.Placeholder, inner, size, TextAlignment.MiddleLeft, new EngineColor(0.45f, 0.45f, 0.45f) * tint);
        else
            text.Draw(input.Text, inner, size, TextAlignment.MiddleLeft, input.TextColor * tint);
        // Time in half seconds, cut to a whole number, shows the caret on even counts: at 3.2 s
        // the count is 6 and it shows, at 3.7 s it is 7 and it hides.
        if (input.IsFocused && (int)(GetTime() * 2) % 2 == 0)
        {
            // Measured at the size the text is drawn with, so the caret lands one pixel past its
            // end.
            float x = inner.X + (empty ? 0 : text.Measure(input.Text, size)) + 1;
            float cy = rect.Y + rect.Height / 2;
            DrawLineEx(new Vector2(x, cy - size * 0.55f), new Vector2(x, cy + size * 0.55f), MathF.Max(1, 2 * scale), WorldSpace.ToGl(input.TextColor));
        }
    }

    static Rl.Rectangle ToRect(Rect r) => new(r.X, r.Y, r.Width, r.Height);
}
