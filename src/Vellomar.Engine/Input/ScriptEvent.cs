using System.Numerics;

namespace Vellomar.Engine.Input;

internal enum ScriptCommand
{
    Axis,
    Look,
    Key,
    Down,
    Up,
    Click,
    Pointer,
}

/// <summary>One parsed line of an input script.</summary>
internal readonly record struct ScriptEvent(double Time, int Line, ScriptCommand Command, Key Key = Key.None, int Axis = -1, Vector2 Value = default, string? Path = null);

/// <summary>A click that fell due this frame, with the script line it came from.</summary>
internal readonly record struct ScriptClick(string Path, int Line);
