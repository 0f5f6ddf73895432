using System.Numerics;

namespace Vellomar.Engine.Input;

/// <summary>Timed inputs read from a text file and played into the input system frame by frame, on the real clock so a paused game still receives them.</summary>
/// <remarks>
/// One event per line, "TIME COMMAND ARGS"; '#' starts a comment. TIME is in seconds since the script started; an event acts in the first frame
/// whose real time reaches it, and events at the same time act in the order of their lines.
/// <code>
/// 0.5 axis Vertical 1      hold an axis (Horizontal, Vertical: -1..1; Mouse X, Mouse Y: look units per frame) until changed
/// 1.0 look 10 0            add to Mouse X and Mouse Y in this frame only
/// 2.0 key E                press and release a key: held for two frames
/// 2.0 down LeftShift       hold a key ...
/// 3.5 up LeftShift         ... and let it go
/// 4.0 click Canvas/Panel/PickButton   press the button at that object path if it is active and interactable
/// 4.5 pointer 640 360      move the pointer to these screen pixels
/// </code>
/// </remarks>
public sealed class ScriptedInput
{
    /// <summary>The largest script file read, in bytes.</summary>
    public const int MaxFileBytes = 4 << 20;

    /// <summary>Frames a "key" event holds its key.</summary>
    public const int TapFrames = 2;

    // A microsecond of slack: frame times summed in floating point fall a hair short of round numbers.
    private const double Slack = 1e-6;

    private readonly ScriptEvent[] events;
    private readonly float[] axes = new float[4];
    private readonly bool[] held = new bool[InputFrame.KeyCount];
    private readonly int[] tapFrames = new int[InputFrame.KeyCount];
    private Vector2? pointer;
    private int next;

    private ScriptedInput(List<ScriptEvent> events, string source)
    {
        this.events = [.. events];
        Source = source;
    }

    /// <summary>The file name or label the script was read from.</summary>
    public string Source { get; }

    /// <summary>Number of events in the script.</summary>
    public int EventCount => events.Length;

    /// <summary>True once every event has acted.</summary>
    public bool Finished => next >= events.Length;

    /// <summary>Reads a script from text; a bad line throws with the source name and line number.</summary>
    public static ScriptedInput Parse(string text, string source = "script") => new(InputScriptParser.Parse(text, source), source);

    /// <summary>Reads a script file; an unreadable file or a bad line throws with the path and line number.</summary>
    public static ScriptedInput Load(string path)
    {
        string text;
        try
        {
            text = ReadCapped(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InputScriptException(path, 0, $"cannot read the script: {e.Message}", e);
        }

        return Parse(text, path);
    }

    // The length a file reports is no bound (a device such as /dev/zero reports none and never ends), so the read stops itself.
    private static string ReadCapped(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        var buffer = new byte[MaxFileBytes + 1];
        int total = 0, read;
        while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0)
        {
            total += read;
        }

        if (total > MaxFileBytes)
        {
            throw new IOException($"it is larger than {MaxFileBytes / (1024 * 1024)} MB");
        }

        return new System.Text.UTF8Encoding(false).GetString(buffer, 0, total).TrimStart('\uFEFF');
    }

    internal void Advance(double elapsed, InputFrame frame, List<ScriptClick> clicks)
    {
        for (int i = 0; i < tapFrames.Length; i++)
        {
            if (tapFrames[i] > 0)
            {
                tapFrames[i]--;
            }
        }

        var lookNow = Vector2.Zero;
        while (next < events.Length && events[next].Time <= elapsed + Slack)
        {
            var e = events[next++];
            switch (e.Command)
            {
                case ScriptCommand.Axis:
                    axes[e.Axis] = e.Value.X;
                    break;
                case ScriptCommand.Look:
                    lookNow += e.Value;
                    break;
                case ScriptCommand.Key:
                    tapFrames[(int)e.Key] = TapFrames;
                    frame.SetPressed(e.Key);
                    break;
                case ScriptCommand.Down:
                    held[(int)e.Key] = true;
                    frame.SetPressed(e.Key);
                    break;
                case ScriptCommand.Up:
                    held[(int)e.Key] = false;
                    break;
                case ScriptCommand.Click:
                    clicks.Add(new ScriptClick(e.Path!, e.Line));
                    break;
                case ScriptCommand.Pointer:
                    pointer = e.Value;
                    break;
            }
        }

        for (int i = 1; i < held.Length; i++)
        {
            if (held[i] || tapFrames[i] > 0)
            {
                frame.SetHeld((Key)i);
            }
        }

        frame.Look += new Vector2(axes[0], axes[1]) + lookNow;
        frame.Move += new Vector2(axes[2], axes[3]);
        if (pointer is { } p)
        {
            frame.PointerPosition = p;
        }
    }
}
