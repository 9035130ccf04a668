using System.Numerics;

namespace Longhaul.Engine;

/// <summary>
/// Keyboard and mouse state for the current frame. The window (or a test) sets what is held with
/// <see cref="SetKey"/> and friends before each frame; <see cref="BeginFrame"/> turns that into
/// pressed-this-frame and released-this-frame edges.
/// </summary>
public static class Input
{
    const int MouseButtons = 3;
    static readonly bool[] held = new bool[Enum.GetValues<Key>().Length];
    static readonly bool[] heldLast = new bool[held.Length];
    static readonly bool[] pressedSince = new bool[held.Length];
    static readonly bool[] down = new bool[held.Length];
    static readonly bool[] mouseHeld = new bool[MouseButtons];
    static readonly bool[] mouseHeldLast = new bool[MouseButtons];
    static readonly bool[] mousePressedSince = new bool[MouseButtons];
    static readonly bool[] mouseDown = new bool[MouseButtons];
    static Vector2 mousePosition, mousePositionLast;

    public static Vector2 MousePosition => mousePosition;
    public static Vector2 MouseDelta { get; private set; }
    public static float MouseWheel { get; private set; }
    static float wheelSince;

    /// <summary>Text typed since the last frame (for focused text inputs).</summary>
    public static string TypedText { get; private set; } = "";
    static string typedSince = "";

    /// <summary>Gamepad axes, -1..1 (steer) and 0..1 (triggers); zero without a pad.</summary>
    public static float PadSteer { get; set; }
    public static float PadThrottle { get; set; }
    public static float PadBrake { get; set; }
    /// <summary>Gamepad sticks, each axis -1..1 with the dead zone removed: X right, Y up (pushed away from the player).</summary>
    public static Vector2 PadLeftStick { get; set; }
    public static Vector2 PadRightStick { get; set; }

    public static bool GetKey(Key key) => held[(int)key];
    public static bool GetKeyDown(Key key) => down[(int)key];
    public static bool GetKeyUp(Key key) => heldLast[(int)key] && !held[(int)key] && !down[(int)key];
    public static bool GetMouseButton(int button) => mouseHeld[button];
    public static bool GetMouseButtonDown(int button) => mouseDown[button];
    public static bool GetMouseButtonUp(int button) => mouseHeldLast[button] && !mouseHeld[button];

    // ---- fed by the window or a test ----

    public static void SetKey(Key key, bool isHeld)
    {
        if (isHeld && !held[(int)key]) pressedSince[(int)key] = true;
        held[(int)key] = isHeld;
    }

    /// <summary>A press that lasts one frame even if released before the frame runs.</summary>
    public static void Tap(Key key) => pressedSince[(int)key] = true;

    public static void SetMouse(Vector2 position, bool left, bool right = false, bool middle = false)
    {
        mousePosition = position;
        SetMouseButton(0, left);
        SetMouseButton(1, right);
        SetMouseButton(2, middle);
    }

    public static void SetMouseButton(int button, bool isHeld)
    {
        if (isHeld && !mouseHeld[button]) mousePressedSince[button] = true;
        mouseHeld[button] = isHeld;
    }

    public static void AddWheel(float amount) => wheelSince += amount;
    public static void AddText(string text) => typedSince += text;

    /// <summary>Called by the host once per frame before the world runs.</summary>
    public static void BeginFrame()
    {
        for (int i = 0; i < held.Length; i++)
        {
            down[i] = pressedSince[i];
            pressedSince[i] = false;
        }
        for (int i = 0; i < MouseButtons; i++)
        {
            mouseDown[i] = mousePressedSince[i];
            mousePressedSince[i] = false;
        }
        MouseDelta = mousePosition - mousePositionLast;
        mousePositionLast = mousePosition;
        MouseWheel = wheelSince;
        wheelSince = 0;
        TypedText = typedSince;
        typedSince = "";
    }

    /// <summary>Called by the host after the world ran, so "released" is seen for exactly one frame.</summary>
    public static void EndFrame()
    {
        Array.Copy(held, heldLast, held.Length);
        Array.Copy(mouseHeld, mouseHeldLast, MouseButtons);
    }

    public static void Reset()
    {
        Array.Clear(held); Array.Clear(heldLast); Array.Clear(pressedSince); Array.Clear(down);
        Array.Clear(mouseHeld); Array.Clear(mouseHeldLast); Array.Clear(mousePressedSince); Array.Clear(mouseDown);
        mousePosition = mousePositionLast = Vector2.Zero;
        MouseDelta = Vector2.Zero;
        MouseWheel = wheelSince = 0;
        TypedText = typedSince = "";
        PadSteer = PadThrottle = PadBrake = 0;
        PadLeftStick = PadRightStick = Vector2.Zero;
    }
}
