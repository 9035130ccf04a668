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
    static readonly int KeyCount = Enum.GetValues<Key>().Length;

    sealed class State
    {
        public readonly bool[] held = new bool[KeyCount];
        public readonly bool[] heldLast = new bool[KeyCount];
        public readonly bool[] pressedSince = new bool[KeyCount];
        public readonly bool[] down = new bool[KeyCount];
        public readonly bool[] mouseHeld = new bool[MouseButtons];
        public readonly bool[] mouseHeldLast = new bool[MouseButtons];
        public readonly bool[] mousePressedSince = new bool[MouseButtons];
        public readonly bool[] mouseDown = new bool[MouseButtons];
        public Vector2 mousePosition, mousePositionLast, mouseDelta;
        public float mouseWheel, wheelSince;
        public string typedText = "", typedSince = "";
        public float padSteer, padThrottle, padBrake;
        public Vector2 padLeftStick, padRightStick;
    }

    static readonly HostLocal<State> state = new(() => new State());
    static State S => state.Value;

    public static Vector2 MousePosition => S.mousePosition;
    public static Vector2 MouseDelta => S.mouseDelta;
    public static float MouseWheel => S.mouseWheel;

    /// <summary>Text typed since the last frame (for focused text inputs).</summary>
    public static string TypedText => S.typedText;

    /// <summary>Gamepad axes, -1..1 (steer) and 0..1 (triggers); zero without a pad.</summary>
    public static float PadSteer { get => S.padSteer; set => S.padSteer = value; }
    public static float PadThrottle { get => S.padThrottle; set => S.padThrottle = value; }
    public static float PadBrake { get => S.padBrake; set => S.padBrake = value; }
    /// <summary>Gamepad sticks, each axis -1..1 with the dead zone removed: X right, Y up (pushed away from the player).</summary>
    public static Vector2 PadLeftStick { get => S.padLeftStick; set => S.padLeftStick = value; }
    public static Vector2 PadRightStick { get => S.padRightStick; set => S.padRightStick = value; }

    public static bool GetKey(Key key) => S.held[(int)key];
    public static bool GetKeyDown(Key key) => S.down[(int)key];
    public static bool GetKeyUp(Key key) => S is var s && s.heldLast[(int)key] && !s.held[(int)key] && !s.down[(int)key];
    public static bool GetMouseButton(int button) => S.mouseHeld[button];
    public static bool GetMouseButtonDown(int button) => S.mouseDown[button];
    public static bool GetMouseButtonUp(int button) => S is var s && s.mouseHeldLast[button] && !s.mouseHeld[button];

    // ---- fed by the window or a test ----

    public static void SetKey(Key key, bool isHeld)
    {
        var s = S;
        if (isHeld && !s.held[(int)key]) s.pressedSince[(int)key] = true;
        s.held[(int)key] = isHeld;
    }

    /// <summary>A press that lasts one frame even if released before the frame runs.</summary>
    public static void Tap(Key key) => S.pressedSince[(int)key] = true;

    public static void SetMouse(Vector2 position, bool left, bool right = false, bool middle = false)
    {
        S.mousePosition = position;
        SetMouseButton(0, left);
        SetMouseButton(1, right);
        SetMouseButton(2, middle);
    }

    public static void SetMouseButton(int button, bool isHeld)
    {
        var s = S;
        if (isHeld && !s.mouseHeld[button]) s.mousePressedSince[button] = true;
        s.mouseHeld[button] = isHeld;
    }

    public static void AddWheel(float amount) => S.wheelSince += amount;
    public static void AddText(string text) => S.typedSince += text;

    /// <summary>Called by the host once per frame before the world runs.</summary>
    public static void BeginFrame()
    {
        var s = S;
        for (int i = 0; i < s.held.Length; i++)
        {
            s.down[i] = s.pressedSince[i];
            s.pressedSince[i] = false;
        }
        for (int i = 0; i < MouseButtons; i++)
        {
            s.mouseDown[i] = s.mousePressedSince[i];
            s.mousePressedSince[i] = false;
        }
        s.mouseDelta = s.mousePosition - s.mousePositionLast;
        s.mousePositionLast = s.mousePosition;
        s.mouseWheel = s.wheelSince;
        s.wheelSince = 0;
        s.typedText = s.typedSince;
        s.typedSince = "";
    }

    /// <summary>Called by the host after the world ran, so "released" is seen for exactly one frame.</summary>
    public static void EndFrame()
    {
        var s = S;
        Array.Copy(s.held, s.heldLast, s.held.Length);
        Array.Copy(s.mouseHeld, s.mouseHeldLast, MouseButtons);
    }
}
