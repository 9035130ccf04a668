namespace Longhaul.Engine;

/// <summary>One command of an input script; <see cref="InputScript"/> lists the forms.</summary>
public abstract record ScriptAction
{
    public sealed record Click(string Path) : ScriptAction;
    public sealed record Press(Key Key) : ScriptAction;
    public sealed record Hold(Key Key, float Seconds) : ScriptAction;
    /// <summary>Holds mouse button 0 (left) or 1 (right) at <paramref name="From"/> and moves it by <paramref name="By"/> pixels, evenly.</summary>
    public sealed record Drag(int Button, System.Numerics.Vector2 From, System.Numerics.Vector2 By, float Seconds) : ScriptAction;
    public sealed record SetSlider(string Path, float Value) : ScriptAction;
    public sealed record Type(string Path, string Text) : ScriptAction;
    public sealed record ChooseDropdown(string Path, int Index) : ScriptAction;
    public sealed record SetToggle(string Path, bool IsOn) : ScriptAction;
    public sealed record Screenshot(string File) : ScriptAction;
    public sealed record ExpectActive(string Path, bool Active) : ScriptAction;
    public sealed record ExpectLog(string Text) : ScriptAction;
    public sealed record Quit : ScriptAction;
}

/// <summary>An action at a time of the game clock (seconds since the host started), from a line of the file.</summary>
public sealed record ScriptStep(float At, int Line, ScriptAction Action);
