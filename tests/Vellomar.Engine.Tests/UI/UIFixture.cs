using System.Numerics;
using Vellomar.Engine.Input;
using Vellomar.Engine.UI;
using Vellomar.TestSupport;

namespace Vellomar.Engine.Tests.UI;

/// <summary>A world with input, a 1280×720 screen (canvas scale 2/3) and helpers that move and press the mouse.</summary>
internal sealed class UIWorld : IDisposable
{
    public const float Dt = 1f / 60f;

    public UIWorld(string? script = null)
    {
        World = new World(new WorldOptions { RethrowCallbackErrors = true });
        Input = World.AddSystem(new InputSystem(Device));
        if (script is not null)
        {
            Input.Play(ScriptedInput.Parse(script, "test.txt"));
        }

        Canvas = AddCanvas("Canvas", 0);
    }

    public World World { get; }

    public InputSystem Input { get; }

    public ScriptedDevice Device { get; } = new();

    public GameObject Canvas { get; }

    public UISystem UI => UISystem.Of(World);

    public GameObject AddCanvas(string name, int sortOrder)
    {
        var obj = World.CreateObject(name);
        obj.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        return obj;
    }

    /// <summary>A button centred at a point given in reference units from the lower left of its parent.</summary>
    public UIButton Button(string name, Vector2 center, Vector2 size, GameObject? parent = null) =>
        UIWidgets.Button(World, (parent ?? Canvas).Transform, name, name, Vector2.Zero, center - size * 0.5f, size);

    /// <summary>Screen pixels (from the upper left) of a point in reference units from the lower left.</summary>
    public static Vector2 Pixels(Vector2 units) => new(units.X * 2f / 3f, 720f - units.Y * 2f / 3f);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step(Dt);
        }
    }

    public void MoveTo(Vector2 units)
    {
        Device.Position = Pixels(units);
        Step();
    }

    public void Down()
    {
        Device.Held.Add(Key.MouseLeft);
        Step();
    }

    public void Up()
    {
        Device.Held.Remove(Key.MouseLeft);
        Step();
    }

    public void Tap(Vector2 units)
    {
        MoveTo(units);
        Down();
        Up();
    }

    public void Press(Key key)
    {
        Device.Pressed.Add(key);
        Step();
    }

    public void Dispose() => World.Dispose();
}
