/*
 * Supplies the input tests with a button that counts its clicks and with a world ready for
 * scripted input. Create builds the world, its log list and its InputSystem; Record then steps
 * that world and takes one reading after each frame.
 */
using Vellomar.Engine.Input;

namespace Vellomar.Engine.Tests.Input;

/// <summary>An on-screen button stand-in that counts its presses.</summary>
internal sealed class FakeButton : Component, IShortcutTarget
{
    public bool Interactable { get; set; } = true;

    public IReadOnlyList<Key> Shortcuts { get; set; } = [];

    public long DrawOrder { get; set; }

    public int Clicks { get; private set; }

    public void Click() => Clicks++;

    /// <summary>
    /// The button is on the shortcut list only while enabled; with no InputSystem in the world
    /// nothing is registered.
    /// </summary>
    protected override void OnEnable() => World.GetSystem<InputSystem>()?.Shortcuts.Register(this);

    protected override void OnDisable() => World.GetSystem<InputSystem>()?.Shortcuts.Unregister(this);
}

internal static class InputWorld
{
    public const float Dt = 0.1f;

    public static (World World, InputSystem Input, List<string> Log) Create(IInputDevice? device = null, string? script = null)
    {
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        var log = new List<string>();
        world.Log.Written += (_, line) => log.Add(line);
        var input = world.AddSystem(new InputSystem(device));
        if (script is not null)
        {
            // Played before the first step, so script time zero is the start of frame one.
            input.Play(ScriptedInput.Parse(script, "test.txt"));
        }

        return (world, input, log);
    }

    /// <summary>Steps frames of <see cref="Dt"/> and records a reading after each.</summary>
    public static List<T> Record<T>(World world, int frames, Func<T> read)
    {
        var values = new List<T>();
        for (int i = 0; i < frames; i++)
        {
            world.Step(Dt);
            values.Add(read());
        }

        return values;
    }
}
