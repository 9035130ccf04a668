namespace Longhaul.Engine;

/// <summary>How a control looks this frame: Highlighted while the mouse is over it, Pressed while held down on it.</summary>
public enum SelectionState { Normal, Highlighted, Pressed, Disabled }
