/*
 * Builds the input state for one frame and then presses the on-screen targets it triggers.
 * BeginFrame gathers raw input from the device and the script into one InputFrame, and derives key
 * edges, then buttons from those keys, then axes. Shortcuts and script clicks come last, so the
 * code they run sees this frame's finished state. The key and button arrays carry over between
 * frames, because edges are found by comparing with the previous frame.
 */
using System.Numerics;

namespace Vellomar.Engine.Input;

public sealed partial class InputSystem
{
    private readonly InputFrame frame = new();
    private readonly bool[] keyHeld = new bool[InputFrame.KeyCount];
    private readonly bool[] keyDown = new bool[InputFrame.KeyCount];
    private readonly bool[] keyUp = new bool[InputFrame.KeyCount];
    private readonly bool[] buttonHeld = new bool[2];
    private readonly bool[] buttonDown = new bool[2];
    private readonly bool[] buttonUp = new bool[2];
    private readonly List<ScriptClick> dueClicks = [];
    private Vector2 move;
    private Vector2 rawMove;
    private Vector2 look;
    private bool moveHeldAtReset;
    private Vector2 moveAtReset;
    private Scene? scannedScene;
    private bool scriptStarted;
    private double scriptStart;

    /// <summary>Reads the device and the script into this frame's state, then presses the buttons that keys and script clicks aim at.</summary>
    public void BeginFrame(World world)
    {
        this.world = world;
        if (Device is { } device && device.PointerLocked != PointerLockRequested)
        {
            device.SetPointerLock(PointerLockRequested);
        }

        frame.Clear();
        Device?.Poll(frame);
        if (Script is { } script)
        {
            if (!scriptStarted)
            {
                scriptStarted = true;
                // Starts the script's clock one delta back, so its first step covers the first
                // frame: at time 5.00 with a delta of 0.02 the start is 4.98 and the script
                // advances to 0.02, not 0.
                scriptStart = world.Time.UnscaledTime - world.Time.UnscaledDeltaTime;
            }

            // Runs after the device poll, since clearing or polling later could wipe what the
            // script writes into the frame.
            script.Advance(world.Time.UnscaledTime - scriptStart, frame, dueClicks);
        }

        PointerLocked = Device?.PointerLocked ?? PointerLockRequested;
        PointerPosition = frame.PointerPosition;
        ScrollDelta = frame.Scroll;
        FindControls(world);
        ReadKeys();
        ReadButtons();
        ReadAxes();
        PressShortcuts(world);
        PressClicks(world);
    }

    internal void ResetMovement()
    {
        // Zero holds only while the raw movement stays exactly as it is now. If W is held, giving
        // (0, 1), movement reads 0 until the raw value changes, for example to (0, 0) on release
        // or (1, 1) when D joins in.
        move = Vector2.Zero;
        moveHeldAtReset = true;
        moveAtReset = rawMove;
    }

    private void FindControls(World world)
    {
        // One scan per scene load; a layer that wakes later in the same scene adopts itself.
        var scene = world.Scenes.ActiveScene;
        if (!ReferenceEquals(scene, scannedScene) || Controls is { IsDestroyed: true })
        {
            scannedScene = scene;
            // Inactive objects are included because a layer that is hidden when the scene loads
            // must still be found.
            Controls = world.FindObjectOfType<ControlLayer>(includeInactive: true);
        }
    }

    private void ReadKeys()
    {
        for (int i = 1; i < keyHeld.Length; i++)
        {
            var key = (Key)i;
            bool pressed = frame.WasPressed(key);
            // A key tapped and let go between two polls counts as held for this frame, so it gives
            // a down now and an up on the next frame. A key released and pressed again between
            // polls gives a second down without an up.
            bool held = pressed || frame.IsHeld(key);
            keyDown[i] = pressed || (held && !keyHeld[i]);
            keyUp[i] = keyHeld[i] && !held;
            // Stored last, because both edges above compare with the previous frame's value.
            keyHeld[i] = held;
        }
    }

    private void ReadButtons()
    {
        ReadButton(0, InputBindings.ButtonKeys(Jump));
        ReadButton(1, InputBindings.ButtonKeys(Run));
    }

    private void ReadButton(int index, ReadOnlySpan<Key> keys)
    {
        bool held = false;
        bool down = false;
        foreach (var key in keys)
        {
            held |= keyHeld[(int)key];
            down |= keyDown[(int)key];
        }

        // With several keys on one button, up comes only when the last of them is let go, while
        // down comes with each new key press, even if another key already holds the button.
        buttonUp[index] = buttonHeld[index] && !held;
        buttonDown[index] = down;
        buttonHeld[index] = held;
    }

    private void ReadAxes()
    {
        rawMove = InputBindings.Movement(frame);
        if (moveHeldAtReset && rawMove == moveAtReset)
        {
            move = Vector2.Zero;
        }
        else
        {
            moveHeldAtReset = false;
            move = rawMove;
        }

        look = InputBindings.Look(frame, PointerLocked);
    }

    private void PressShortcuts(World world)
    {
        if (Shortcuts.Count == 0)
        {
            return;
        }

        for (int i = 1; i < keyDown.Length; i++)
        {
            var key = (Key)i;
            // Without capture a mouse click belongs to whatever the pointer is over, not to a shortcut.
            if (!keyDown[i] || (!PointerLocked && key is Key.MouseLeft or Key.MouseRight or Key.MouseMiddle))
            {
                continue;
            }

            if (Shortcuts.Find(key) is { } target)
            {
                Press(world, target);
            }
        }
    }

    private void PressClicks(World world)
    {
        foreach (var click in dueClicks)
        {
            string where = $"input script {Script?.Source}:{click.Line}: click {click.Path}";
            // Each path is looked up just before its press, so a click can reach an object that an
            // earlier click in the same frame switched on.
            var obj = world.Find(click.Path);
            if (obj is null)
            {
                // The second search, with inactive objects included, only chooses which warning to
                // write.
                world.Log.Warning(world.Find(click.Path, includeInactive: true) is null
                    ? $"{where}: no object at that path"
                    : $"{where}: the object is inactive");
            }
            else if (obj.GetComponent<IClickTarget>() is not { } target)
            {
                world.Log.Warning($"{where}: nothing on the object takes clicks");
            }
            else if (!ShortcutRouter.IsPressable(target))
            {
                world.Log.Warning($"{where}: the object is not interactable");
            }
            else
            {
                Press(world, target);
            }
        }

        dueClicks.Clear();
    }

    private static void Press(World world, IClickTarget target)
    {
        if (target is Component c)
        {
            // The static lambda casts its argument back instead of capturing the target, which
            // avoids allocating a closure for each press.
            world.Guard(c, "Click", static c => ((IClickTarget)c).Click());
        }
        else
        {
            target.Click();
        }
    }
}
