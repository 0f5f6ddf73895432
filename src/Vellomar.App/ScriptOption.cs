using Vellomar.Engine;
using Vellomar.Engine.Input;

namespace Vellomar.App;

/// <summary>The --script option: plays a file of timed inputs through the world's input system.</summary>
internal static class ScriptOption
{
    /// <summary>Loads the script and plays it from the next frame on; throws <see cref="InputScriptException"/> (file:line and the problem) when it cannot.</summary>
    public static void Install(World world, string path)
    {
        var script = ScriptedInput.Load(path);
        var input = world.GetSystem<InputSystem>() ?? world.AddSystem(new InputSystem());
        input.Play(script);
        world.Log.Info($"input script {path}: {script.EventCount} events");
    }
}
