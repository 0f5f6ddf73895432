using System.Numerics;
using Vellomar.Engine.Input;

namespace Vellomar.Bench;

/// <summary>The input of a played run, frame by frame: recorded from another device while it plays, then given back
/// in the same order, so the run can be played again without whatever produced it.</summary>
public sealed class RecordedInput : IInputDevice
{
    private readonly record struct Frame(Key[] Held, Key[] Pressed, Vector2 MouseDelta, Vector2 Pointer, Vector2 Scroll,
        Vector2 LeftStick, Vector2 RightStick, Vector2 Move, Vector2 Look);

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    private readonly List<Frame> frames = [];
    private readonly IInputDevice? source;
    private int next;
    private bool locked;

    private RecordedInput(IInputDevice? source) => this.source = source;

    /// <summary>Frames recorded.</summary>
    public int Count => frames.Count;

    public bool PointerLocked => source?.PointerLocked ?? locked;

    /// <summary>A device that passes another's input on and keeps a copy of each frame.</summary>
    public static RecordedInput Recording(IInputDevice source) => new(source);

    /// <summary>A device that plays this recording from its first frame.</summary>
    public RecordedInput Replay()
    {
        var replay = new RecordedInput(null);
        replay.frames.AddRange(frames);
        return replay;
    }

    public void Poll(InputFrame frame)
    {
        if (source is not null)
        {
            source.Poll(frame);
            frames.Add(new Frame(Keys(frame, held: true), Keys(frame, held: false), frame.MouseDelta, frame.PointerPosition,
                frame.Scroll, frame.LeftStick, frame.RightStick, frame.Move, frame.Look));
            return;
        }

        if (next >= frames.Count)
        {
            return;
        }

        var f = frames[next++];
        foreach (var k in f.Held)
        {
            frame.SetHeld(k);
        }

        foreach (var k in f.Pressed)
        {
            frame.SetPressed(k);
        }

        frame.MouseDelta = f.MouseDelta;
        frame.PointerPosition = f.Pointer;
        frame.Scroll = f.Scroll;
        frame.LeftStick = f.LeftStick;
        frame.RightStick = f.RightStick;
        frame.Move = f.Move;
        frame.Look = f.Look;
    }

    public void SetPointerLock(bool locked)
    {
        source?.SetPointerLock(locked);
        this.locked = locked;
    }

    private static Key[] Keys(InputFrame frame, bool held)
    {
        int n = 0;
        foreach (var k in AllKeys)
        {
            n += (held ? frame.IsHeld(k) : frame.WasPressed(k)) ? 1 : 0;
        }

        if (n == 0)
        {
            return [];
        }

        var keys = new Key[n];
        n = 0;
        foreach (var k in AllKeys)
        {
            if (held ? frame.IsHeld(k) : frame.WasPressed(k))
            {
                keys[n++] = k;
            }
        }

        return keys;
    }
}
