using System.Diagnostics;
using Vellomar.Content;
using Vellomar.Desktop;
using Vellomar.Desktop.Audio;
using Vellomar.Desktop.Input;
using Vellomar.Engine;
using Vellomar.Engine.Audio;
using Vellomar.Engine.Input;

namespace Vellomar.App;

/// <summary>Runs a world in a window until it is closed, the game quits or the requested seconds pass.</summary>
internal static class WindowMode
{
    private const double ScriptedFrameSeconds = 1.0 / 60.0;

    /// <summary>Builds the first scene, then on the window's thread puts it in place with the given step and runs;
    /// returns the process exit code.</summary>
    public static int Run(RunOptions options, World world, Func<PreparedScene?> prepare, Action<PreparedScene?> boot)
    {
        // Raylib ends the process when there is no display: decide before touching it.
        if (DisplayCheck.Problem() is { } problem)
        {
            world.Log.Error(problem);
            return 1;
        }

        // The window is opening on the first thread meanwhile (see MainThread): the run moves there once the scene is built.
        PreparedScene? prepared = prepare();
        StartMarks.Mark("first scene built");
        return MainThread.Invoke(() =>
        {
            StartMarks.Mark("set-up handed over");
            return InWindow(options, world, prepared, boot);
        });
    }

    private static int InWindow(RunOptions options, World world, PreparedScene? prepared, Action<PreparedScene?> boot)
    {
        if (options.Bench)
        {
            return WindowBench.Run(world, options.Width, options.Height, prepared, boot);
        }

        // Fullscreen as the player left it; the application follows the window from here on.
        world.Application.SetFullscreen(WindowPlacement.Load(world.Settings).Fullscreen);
        using var window = DesktopWindow.Open(
            SettingsFor() with { Width = options.Width, Height = options.Height, OpenAudio = false },
            world.Log,
            world.Settings);
        if (window is null)
        {
            return 1;
        }

        StartMarks.Mark("window shown");
        if (world.GetSystem<InputSystem>() is { } input)
        {
            input.Device = new RaylibInputDevice();
        }

        boot(prepared);
        StartMarks.Mark("scene woken");
        RaylibAudioOutput? sound = null;
        try
        {
            return Loop(options, world, window, ref sound);
        }
        finally
        {
            // Before the window, which closes the device.
            sound?.Dispose();
        }
    }

    private static int Loop(RunOptions options, World world, DesktopWindow window, ref RaylibAudioOutput? sound)
    {
        var clock = Stopwatch.StartNew();
        double limit = options.Seconds ?? double.PositiveInfinity;
        double last = 0;
        long frames = 0;
        bool first = true;

        // A scripted run steps on a fixed frame time, so its inputs, its end and its screenshot fall on the same frames
        // however fast the machine draws; at the window's 60 frames a second it looks the same as a live run.
        bool scripted = options.ScriptFile is not null;
        while (true)
        {
            double now = scripted ? ++frames * ScriptedFrameSeconds : clock.Elapsed.TotalSeconds;
            window.BeginFrame(world);
            world.Step((float)(now - last));
            last = now;
            window.Renderer.DrawFrame(world);
            if (first)
            {
                // The first frame is on the screen: now the sound (the mixer has run silently so far) and the
                // content the first scene did not need.
                first = false;
                if (StartMarks.FirstFrame() is { } marks)
                {
                    world.Log.Info(marks);
                }

                sound = OpenSound(world);
                GameContent.AfterFirstFrame();
            }

            if (world.GetSystem<InputSystem>() is { } keys && keys.GetKeyDown(Key.F11))
            {
                world.Application.SetFullscreen(!world.Application.Fullscreen);
            }

            if (DesktopWindow.CloseRequested)
            {
                // Closing the window takes the game's own quit route (the store is flushed there).
                world.Application.Quit();
            }

            if (world.Application.QuitRequested || (scripted ? now : clock.Elapsed.TotalSeconds) >= limit)
            {
                break;
            }
        }

        int code = 0;
        if (options.Screenshot is { } path)
        {
            // The state of the last frame, drawn once more and read back before it is presented.
            if (window.Renderer.DrawFrameAndCapture(world, path))
            {
                world.Log.Info($"screenshot written to {path}");
            }
            else
            {
                code = 1;
            }
        }

        world.Settings.Flush();
        return code;
    }

    /// <summary>Opens the audio device (once per process) and plays the world's mixer through it.</summary>
    internal static RaylibAudioOutput OpenSound(World world)
    {
        AudioDevice.TryOpen(world.Log);
        var sound = RaylibAudioOutput.Open(world.Log);
        AudioSystem.Of(world).Output = sound;
        return sound;
    }

    /// <summary>The window's settings. It is not multisampled: the renderer anti-aliases by quality level, so a
    /// change of level applies at once.</summary>
    internal static WindowSettings SettingsFor(bool bench = false)
    {
        return new WindowSettings
        {
            Vsync = !bench,
            TargetFps = bench ? 0 : 60,
        };
    }
}
