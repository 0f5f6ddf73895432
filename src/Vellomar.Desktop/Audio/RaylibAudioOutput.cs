using Raylib_cs;
using Vellomar.Engine;
using Vellomar.Engine.Audio;

namespace Vellomar.Desktop.Audio;

/// <summary>Plays the world's mixer through raylib's audio device: one stereo float stream, fed from its own thread so
/// a long frame (a scene load) does not starve it. The listener volume is the device's master volume. Without a
/// device (no sound card) nothing is opened and the mixer advances with the real clock, silently.</summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>Frames per stream sub-buffer: about 46 ms at 44.1 kHz. The device holds two, so a sound starts at
    /// most about 90 ms after its call, and the feeder may be held up that long before the device runs dry.</summary>
    public const int BufferFrames = 2048;

    private readonly Log log;
    private readonly float[] buffer = new float[BufferFrames * AudioMixer.Channels];
    private readonly CancellationTokenSource stop = new();
    private AudioStream stream;
    private Thread? feeder;
    private AudioMixer? mixer;
    private float masterVolume = -1f;
    private bool disposed;

    private RaylibAudioOutput(Log log)
    {
        this.log = log;
    }

    /// <summary>True when a device stream is open and fed.</summary>
    public bool IsPlayingToDevice => feeder is not null;

    /// <summary>The master volume last given to the device, or -1 before the first frame.</summary>
    public float MasterVolume => masterVolume;

    /// <summary>Buffers handed to the device so far.</summary>
    public long BuffersFed { get; private set; }

    /// <summary>Refills that found both of the device's buffers played: it may have run dry (a busy machine).</summary>
    public long LateRefills { get; private set; }

    /// <summary>An output for the device that <see cref="AudioDevice.TryOpen"/> opened, or a silent one without it.</summary>
    public static RaylibAudioOutput Open(Log log)
    {
        var output = new RaylibAudioOutput(log);
        if (AudioDevice.IsReady)
        {
            output.OpenStream();
        }

        return output;
    }

    private void OpenStream()
    {
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, AudioMixer.Channels);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            log.Warning("audio stream could not be opened: the game runs without sound");
            return;
        }

        Raylib.PlayAudioStream(stream);
    }

    /// <inheritdoc/>
    public void Pump(AudioSystem audio, float realDeltaSeconds)
    {
        if (disposed)
        {
            return;
        }

        if (!Raylib.IsAudioStreamValid(stream) || !AudioDevice.IsReady)
        {
            audio.AdvanceSilently(realDeltaSeconds);
            return;
        }

        if (audio.ListenerVolume != masterVolume)
        {
            masterVolume = audio.ListenerVolume;
            Raylib.SetMasterVolume(masterVolume);
        }

        if (feeder is null)
        {
            mixer = audio.Mixer;
            feeder = new Thread(Feed) { IsBackground = true, Name = "audio feeder", Priority = ThreadPriority.Highest };
            feeder.Start();
        }
    }

    // Refills a sub-buffer whenever the device has played one.
    private unsafe void Feed()
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                int refills = 0;
                while (!stop.IsCancellationRequested && Raylib.IsAudioStreamProcessed(stream))
                {
                    if (++refills == 2 && BuffersFed > 2)
                    {
                        LateRefills++;
                    }

                    mixer!.Mix(buffer);
                    fixed (float* data = buffer)
                    {
                        Raylib.UpdateAudioStream(stream, data, BufferFrames);
                    }

                    BuffersFed++;
                }

                stop.Token.WaitHandle.WaitOne(2);
            }
        }
        catch (Exception e)
        {
            // The game goes on silently rather than ending over its sound.
            log.Error($"audio feeder stopped: {e}");
        }
    }

    /// <summary>Stops feeding and closes the stream; call before the device closes. A device that stopped answering
    /// (its sound server gone) is left as it is, within the device's close deadline, so quitting never hangs.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        stop.Cancel();
        if (LateRefills > 0)
        {
            log.Info($"audio: the device was refilled late {LateRefills} times of {BuffersFed} (a busy machine)");
        }

        if (feeder is not null && !feeder.Join(AudioDevice.CloseDeadline))
        {
            log.Warning("the audio feeder did not stop in time (is the sound server gone?); leaving its stream as it is");
            AudioDevice.Abandon();
            return;
        }

        stop.Dispose();
        if (AudioDevice.IsReady && Raylib.IsAudioStreamValid(stream)
            && !AudioDevice.RunWithin(CloseStream, AudioDevice.CloseDeadline))
        {
            log.Warning("the audio stream did not close in time (is the sound server gone?)");
        }
    }

    private void CloseStream()
    {
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
    }
}
