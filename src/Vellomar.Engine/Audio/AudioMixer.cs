namespace Vellomar.Engine.Audio;

/// <summary>Mixes the playing sources and their one-shots into interleaved stereo at <see cref="SampleRate"/>.
/// Without a device it only advances the playheads, so the game's audio state is the same either way. A device may
/// mix on its own thread: every change of what plays goes through one lock.</summary>
public sealed class AudioMixer
{
    /// <summary>Output samples per second.</summary>
    public const int SampleRate = 44100;

    /// <summary>Output channels (interleaved left, right).</summary>
    public const int Channels = 2;

    /// <summary>Mixed samples above this level are bent softly so the sum never passes full scale.</summary>
    public const float Knee = 0.8f;

    /// <summary>One-shots beyond this many at once replace the oldest.</summary>
    public const int MaxOneShots = 48;

    private readonly Lock sync = new();
    private readonly List<AudioSource> sources = [];
    private readonly OneShot[] shots = new OneShot[MaxOneShots];
    private int shotCount;

    private struct OneShot
    {
        public AudioSource Source;
        public AudioClip Clip;
        public double Position;
        public float Scale;
    }

    /// <summary>Sources joined to the mixer (enabled on an active object).</summary>
    public int SourceCount => sources.Count;

    /// <summary>Sources whose clip is playing.</summary>
    public int PlayingCount
    {
        get
        {
            lock (sync)
            {
                int n = 0;
                foreach (var s in sources)
                {
                    n += s.IsPlaying ? 1 : 0;
                }

                return n;
            }
        }
    }

    /// <summary>One-shots still sounding.</summary>
    public int OneShotCount => shotCount;

    /// <summary>One-shots started since the mixer was made.</summary>
    public long OneShotsStarted { get; private set; }

    /// <summary>Sample frames mixed or advanced since the mixer was made.</summary>
    public long FramesAdvanced { get; private set; }

    /// <summary>Frames actually rendered into a buffer (a device took them).</summary>
    public long FramesRendered { get; private set; }

    /// <summary>Largest absolute sample of the last rendered buffer before the soft knee and the device's master volume.</summary>
    public float LastPeak { get; private set; }

    /// <summary>The one-shots of a source still sounding.</summary>
    public int OneShotsOf(AudioSource source)
    {
        lock (sync)
        {
            int n = 0;
            for (int i = 0; i < shotCount; i++)
            {
                n += shots[i].Source == source ? 1 : 0;
            }

            return n;
        }
    }

    internal void Add(AudioSource source)
    {
        lock (sync)
        {
            source.Joined = true;
            source.LastGain = -1f;
            sources.Add(source);
        }
    }

    internal void Remove(AudioSource source)
    {
        lock (sync)
        {
            source.Joined = false;
            source.IsPlaying = false;
            source.Position = 0;
            sources.Remove(source);
            for (int i = shotCount - 1; i >= 0; i--)
            {
                if (shots[i].Source == source)
                {
                    RemoveShot(i);
                }
            }
        }
    }

    // Playhead changes from the game take the lock so a mix in progress cannot overwrite them.
    internal void SetPlayhead(AudioSource source, bool playing, double position)
    {
        lock (sync)
        {
            source.IsPlaying = playing;
            source.Position = position;
        }
    }

    internal void StartOneShot(AudioSource source, AudioClip clip, float scale)
    {
        lock (sync)
        {
            if (shotCount == MaxOneShots)
            {
                RemoveShot(0);
            }

            shots[shotCount++] = new OneShot { Source = source, Clip = clip, Position = 0, Scale = scale };
            OneShotsStarted++;
        }
    }

    /// <summary>Moves every playhead on by a number of frames without rendering (no device).</summary>
    public void Advance(int frames)
    {
        if (frames <= 0)
        {
            return;
        }

        lock (sync)
        {
            AdvanceLocked(frames);
        }
    }

    /// <summary>Renders the next frames into an interleaved stereo buffer (its length / 2 frames) and advances.</summary>
    public void Mix(Span<float> stereo)
    {
        lock (sync)
        {
            MixLocked(stereo);
        }
    }

    private void AdvanceLocked(int frames)
    {

        FramesAdvanced += frames;
        foreach (var s in sources)
        {
            if (s.IsPlaying && s.Clip is { } clip)
            {
                s.Position += Step(s, clip) * frames;
                if (s.Position >= clip.Frames)
                {
                    EndOrWrap(s, clip);
                }
            }
        }

        for (int i = shotCount - 1; i >= 0; i--)
        {
            ref var shot = ref shots[i];
            shot.Position += Step(shot.Source, shot.Clip) * frames;
            if (shot.Position >= shot.Clip.Frames)
            {
                RemoveShot(i);
            }
        }
    }

    private void MixLocked(Span<float> stereo)
    {
        stereo.Clear();
        int frames = stereo.Length / Channels;
        if (frames == 0)
        {
            return;
        }

        foreach (var s in sources)
        {
            if (s.IsPlaying && s.Clip is { } clip)
            {
                MixSource(s, clip, stereo, frames);
            }
        }

        for (int i = shotCount - 1; i >= 0; i--)
        {
            ref var shot = ref shots[i];
            float gain = shot.Source.Volume * shot.Scale;
            Balance(shot.Source.PanStereo, out float l, out float r);
            double step = Step(shot.Source, shot.Clip);
            double pos = shot.Position;
            int n = shot.Clip.Frames;
            if (shot.Clip.Ready() is null)
            {
                continue;
            }

            for (int f = 0; f < frames && pos < n; f++)
            {
                float v = shot.Clip.SampleAt(pos, wrap: false) * gain;
                stereo[2 * f] += v * l;
                stereo[(2 * f) + 1] += v * r;
                pos += step;
            }

            shot.Position = pos;
            if (pos >= n)
            {
                RemoveShot(i);
            }
        }

        // Loud moments (a jingle over the music and a chase) bend softly under full scale instead of clipping.
        float peak = 0f;
        foreach (ref float v in stereo)
        {
            float a = MathF.Abs(v);
            peak = MathF.Max(peak, a);
            if (a > Knee)
            {
                v = MathF.CopySign(Knee + ((1f - Knee) * MathF.Tanh((a - Knee) / (1f - Knee))), v);
            }
        }

        LastPeak = peak;
        FramesAdvanced += frames;
        FramesRendered += frames;
    }

    // Gain moves linearly across the buffer from the last one, so volume changes do not crackle.
    private static void MixSource(AudioSource s, AudioClip clip, Span<float> stereo, int frames)
    {
        if (clip.Ready() is null)
        {
            // Held at the start until the samples are there, so it is heard from its first note.
            return;
        }

        float target = s.Volume;
        float start = s.LastGain < 0f ? target : s.LastGain;
        Balance(s.PanStereo, out float l, out float r);
        double step = Step(s, clip);
        double pos = s.Position;
        int n = clip.Frames;
        for (int f = 0; f < frames; f++)
        {
            if (pos >= n)
            {
                if (!s.Loop)
                {
                    break;
                }

                pos -= n;
            }

            float gain = start + ((target - start) * (f + 1) / frames);
            float v = clip.SampleAt(pos, s.Loop) * gain;
            stereo[2 * f] += v * l;
            stereo[(2 * f) + 1] += v * r;
            pos += step;
        }

        s.LastGain = target;
        s.Position = pos;
        if (pos >= n)
        {
            EndOrWrap(s, clip);
        }
    }

    private static void EndOrWrap(AudioSource s, AudioClip clip)
    {
        if (s.Loop && clip.Frames > 0)
        {
            s.Position %= clip.Frames;
        }
        else
        {
            s.IsPlaying = false;
            s.Position = 0;
        }
    }

    private static double Step(AudioSource s, AudioClip clip) => s.Pitch * clip.SampleRate / (double)SampleRate;

    // Balance, not constant power: a centred source plays at full level on both sides.
    private static void Balance(float pan, out float left, out float right)
    {
        left = pan > 0f ? 1f - pan : 1f;
        right = pan < 0f ? 1f + pan : 1f;
    }

    private void RemoveShot(int i)
    {
        shotCount--;
        for (int j = i; j < shotCount; j++)
        {
            shots[j] = shots[j + 1];
        }

        shots[shotCount] = default;
    }
}
