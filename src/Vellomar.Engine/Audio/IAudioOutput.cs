namespace Vellomar.Engine.Audio;

/// <summary>A sound device the mixer plays into. Without one the mixer still advances with the real clock, silently.</summary>
public interface IAudioOutput
{
    /// <summary>Called once per frame after the late callbacks: take as many mixed samples as the device needs and
    /// apply the listener volume as the device's master volume.</summary>
    void Pump(AudioSystem audio, float realDeltaSeconds);
}
