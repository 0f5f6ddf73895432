using Raylib_cs;
using Vellomar.Engine;

namespace Vellomar.Desktop;

/// <summary>The sound output, opened once per process. Without a sound card the game carries on silently after
/// one warning: raylib's sound calls are harmless no-ops then.</summary>
public static class AudioDevice
{
    /// <summary>How long closing may take: a sound server that died mid-play leaves the close waiting forever.</summary>
    public static readonly TimeSpan CloseDeadline = TimeSpan.FromSeconds(1);

    /// <summary>How long opening may take: a stuck sound server leaves the open waiting forever.</summary>
    public static readonly TimeSpan OpenDeadline = TimeSpan.FromSeconds(5);

    private static bool tried;
    private static Log? log;

    /// <summary>True when the device opened.</summary>
    public static bool IsReady { get; private set; }

    /// <summary>True when an open or close did not return within its deadline: a thread is stuck in the sound library,
    /// and the process should leave without waiting for it.</summary>
    public static bool ThreadStuck { get; private set; }

    /// <summary>Opens the device on the first call; later calls only report the outcome.</summary>
    public static bool TryOpen(Log log)
    {
        if (tried)
        {
            return IsReady;
        }

        tried = true;
        AudioDevice.log = log;
        bool answered = false;
        NativeStderr.Silenced(() => answered = RunWithin(Raylib.InitAudioDevice, OpenDeadline));
        if (!answered)
        {
            ThreadStuck = true;
            log.Warning($"the audio device did not open within {OpenDeadline.TotalSeconds:0} s (is the sound server stuck?): the game runs without sound");
            return false;
        }

        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady)
        {
            log.Warning("no audio device: the game runs without sound");
        }

        return IsReady;
    }

    /// <summary>Closes the device if it was opened, waiting at most <see cref="CloseDeadline"/>; it is not tried again in this process.</summary>
    public static void Close()
    {
        if (IsReady)
        {
            IsReady = false;
            if (!RunWithin(Raylib.CloseAudioDevice, CloseDeadline))
            {
                ThreadStuck = true;
                log?.Warning($"the audio device did not close within {CloseDeadline.TotalSeconds:0} s (is the sound server gone?); quitting without it");
            }
        }
    }

    /// <summary>Leaves the device open for the rest of the run: a thread may still be inside the sound library, and
    /// closing the device under it would free what it is using. The process then leaves without waiting for it.</summary>
    public static void Abandon()
    {
        IsReady = false;
        ThreadStuck = true;
    }

    /// <summary>Runs the action on a background thread; false when it has not returned by the deadline (it is left running).</summary>
    public static bool RunWithin(Action action, TimeSpan deadline)
    {
        var worker = new Thread(() => action()) { IsBackground = true, Name = "audio close" };
        worker.Start();
        return worker.Join(deadline);
    }
}
