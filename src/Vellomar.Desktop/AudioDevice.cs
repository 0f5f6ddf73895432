using Raylib_cs;
using Vellomar.Engine;

namespace Vellomar.Desktop;

/// <summary>The sound output, opened once per process. Without a sound card the game carries on silently after
/// one warning: raylib's sound calls are harmless no-ops then.</summary>
public static class AudioDevice
{
    private static bool tried;

    /// <summary>True when the device opened.</summary>
    public static bool IsReady { get; private set; }

    /// <summary>Opens the device on the first call; later calls only report the outcome.</summary>
    public static bool TryOpen(Log log)
    {
        if (tried)
        {
            return IsReady;
        }

        tried = true;
        NativeStderr.Silenced(Raylib.InitAudioDevice);
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady)
        {
            log.Warning("no audio device: the game runs without sound");
        }

        return IsReady;
    }

    /// <summary>Closes the device if it was opened; it is not tried again in this process.</summary>
    public static void Close()
    {
        if (IsReady)
        {
            Raylib.CloseAudioDevice();
            IsReady = false;
        }
    }
}
