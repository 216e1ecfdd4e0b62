namespace Foundry.Engine.Input;

/// <summary>Phase of a pointer or touch.</summary>
public enum PointerPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>
/// Raw input as a screen delivers it: positions in screen pixels from the top-left corner. The engine's
/// own hit test decides what it touches; input never names an element.
/// </summary>
public abstract record RawInput;

/// <summary>A pointer (mouse or finger) went down, moved, went up or was cancelled.</summary>
public sealed record PointerInput(int PointerId, PointerPhase Phase, float X, float Y) : RawInput;

/// <summary>The mouse wheel turned; positive Delta scrolls up (zooms in).</summary>
public sealed record WheelInput(float X, float Y, float Delta) : RawInput;

/// <summary>Characters typed into the focused input field.</summary>
public sealed record TextInput(string Text) : RawInput;

/// <summary>A key with meaning to the UI ("Backspace", "Enter", "Escape", "Tab", "Delete", "ArrowLeft", ...).</summary>
public sealed record KeyInput(string Key) : RawInput;

/// <summary>The screen (browser window) changed its size in pixels.</summary>
public sealed record ResizeInput(int Width, int Height) : RawInput;
