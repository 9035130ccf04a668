namespace Longhaul.Engine;

/// <summary>One command of an input script; <see cref="InputScript"/> lists the forms.</summary>
public abstract record ScriptAction
{
    public sealed record Click(string Path) : ScriptAction;
    public sealed record Press(Key Key) : ScriptAction;
    /// <summary>Held for <see cref="Seconds"/>, or until released when that is infinite.</summary>
    public sealed record Hold(Key Key, float Seconds) : ScriptAction;
    public sealed record Release(Key Key) : ScriptAction;
    /// <summary>Holds mouse button 0 (left) or 1 (right) at <paramref name="From"/> and moves it by <paramref name="By"/> pixels, evenly.</summary>
    public sealed record Drag(int Button, System.Numerics.Vector2 From, System.Numerics.Vector2 By, float Seconds) : ScriptAction;
    public sealed record SetSlider(string Path, float Value) : ScriptAction;
    public sealed record Type(string Path, string Text) : ScriptAction;
    public sealed record ChooseDropdown(string Path, int Index) : ScriptAction;
    public sealed record SetToggle(string Path, bool IsOn) : ScriptAction;
    public sealed record Screenshot(string File) : ScriptAction;
    public sealed record Expect(ScriptCondition Condition) : ScriptAction;
    public sealed record Teleport(string Target) : ScriptAction;
    public sealed record Set(string Key, float Value) : ScriptAction;
    public sealed record Quit : ScriptAction;

    /// <summary>A step that holds the script until it is done; the steps after it are timed from then.</summary>
    public abstract record Waiting(float Within) : ScriptAction;
    public sealed record WaitUntil(ScriptCondition Condition, float Within) : Waiting(Within);
    public sealed record DriveTo(string Target, float Kmh, float Within) : Waiting(Within);
    /// <summary>Along the route line, or with a <see cref="Target"/> along the roads to that object; over at the end, or once <see cref="Until"/> holds.</summary>
    public sealed record FollowRoute(string? Target, float Kmh, float Within, ScriptCondition? Until = null) : Waiting(Within);
}

/// <summary>
/// An action from a line of the file, <see cref="At"/> seconds of the game clock after its part of the script
/// began: the start, or the end of the last wait above it.
/// </summary>
public sealed record ScriptStep(float At, int Line, ScriptAction Action);
