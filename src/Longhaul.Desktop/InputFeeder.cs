/*
 * Polls raylib's window input and pushes it into the engine's static input state, which the game
 * then reads. GameWindow.Run calls Feed once a frame, before the host steps, unless an input
 * script drives the frame instead. Feed walks the KeyMap table, then sends the mouse, the wheel
 * and typed characters, and ends with gamepad 0.
 */
using System.Numerics;
using Longhaul.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Longhaul.Desktop;

/// <summary>Hands the window's keyboard, mouse, typed text and first gamepad to the engine's input before each frame.</summary>
static class InputFeeder
{
    const float StickDeadZone = 0.12f;

    public static void Feed()
    {
        foreach (var (key, raylib) in KeyMap.All)
        {
            bool down = IsKeyDown(raylib);
            Longhaul.Engine.Input.SetKey(key, down);
            // Pressed and released between two frames, or a held key's repeat.
            if ((IsKeyPressed(raylib) && !down) || IsKeyPressedRepeat(raylib)) Longhaul.Engine.Input.Tap(key);
        }

        Longhaul.Engine.Input.SetMouse(GetMousePosition(),
            IsMouseButtonDown(Rl.MouseButton.Left), IsMouseButtonDown(Rl.MouseButton.Right), IsMouseButtonDown(Rl.MouseButton.Middle));
        float wheel = GetMouseWheelMove();
        if (wheel != 0) Longhaul.Engine.Input.AddWheel(wheel);

        int codepoint;
        // Each call takes one character off raylib's queue and 0 means it is empty, so all the
        // text typed since the last frame arrives in order. Surrogate values are skipped because
        // ConvertFromUtf32 throws on them.
        while ((codepoint = GetCharPressed()) != 0)
            if (codepoint is > 0 and <= 0x10FFFF && codepoint is not (>= 0xD800 and <= 0xDFFF))
                Longhaul.Engine.Input.AddText(char.ConvertFromUtf32(codepoint));

        FeedGamepad();
    }

    static void FeedGamepad()
    {
        if (!IsGamepadAvailable(0))
        {
            // Without a pad the values are zeroed, or the last steer or throttle would stay
            // applied after it is unplugged.
            Longhaul.Engine.Input.PadSteer = Longhaul.Engine.Input.PadThrottle = Longhaul.Engine.Input.PadBrake = 0;
            Longhaul.Engine.Input.PadLeftStick = Longhaul.Engine.Input.PadRightStick = Vector2.Zero;
            return;
        }
        float steer = GetGamepadAxisMovement(0, Rl.GamepadAxis.LeftX);
        // Steering tests X alone, while the stick below tests its length: at X 0.1, Y 0.5 PadSteer
        // is 0 but PadLeftStick keeps the 0.1.
        Longhaul.Engine.Input.PadSteer = MathF.Abs(steer) < StickDeadZone ? 0 : Math.Clamp(steer, -1, 1);
        // Triggers rest at −1 and read +1 fully pressed.
        Longhaul.Engine.Input.PadThrottle = Trigger(GetGamepadAxisMovement(0, Rl.GamepadAxis.RightTrigger));
        Longhaul.Engine.Input.PadBrake = Trigger(GetGamepadAxisMovement(0, Rl.GamepadAxis.LeftTrigger));
        Longhaul.Engine.Input.PadLeftStick = Stick(Rl.GamepadAxis.LeftX, Rl.GamepadAxis.LeftY);
        Longhaul.Engine.Input.PadRightStick = Stick(Rl.GamepadAxis.RightX, Rl.GamepadAxis.RightY);
    }

    /// <summary>raylib's stick Y reads +1 pulled towards the player; the engine's is +1 pushed away.</summary>
    static Vector2 Stick(Rl.GamepadAxis x, Rl.GamepadAxis y)
    {
        var v = new Vector2(GetGamepadAxisMovement(0, x), -GetGamepadAxisMovement(0, y));
        return v.Length() < StickDeadZone ? Vector2.Zero : Vector2.Clamp(v, -Vector2.One, Vector2.One);
    }

    /// <summary>
    /// Maps −1..1 to 0..1 and drops the lowest 2%: −0.97 becomes 0.015 and so 0, while 0 becomes
    /// 0.5.
    /// </summary>
    static float Trigger(float axis) => Math.Clamp((axis + 1) / 2, 0, 1) is var t && t < 0.02f ? 0 : t;

    public static Vector2 ScreenSize => new(GetScreenWidth(), GetScreenHeight());
}
