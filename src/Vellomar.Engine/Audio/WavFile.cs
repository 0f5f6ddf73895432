/*
 * Builds the 44-byte header and the sample block in memory and writes each with one call, so the
 * output stream needs no seeking and stays open for the caller.
 */
using System.Buffers.Binary;

namespace Vellomar.Engine.Audio;

/// <summary>Writes clips as 16-bit PCM WAV files, so a person can listen to what the game synthesizes.</summary>
public static class WavFile
{
    /// <summary>Writes the clip (mono, its sample rate) to a stream; samples beyond -1..1 are clipped.</summary>
    public static void Write(Stream output, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(clip);
        const int bytesPerSample = 2;
        int dataBytes = clip.Frames * bytesPerSample;
        var header = new byte[44];
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36, plus the samples.
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(header.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(24), clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(28), clip.SampleRate * bytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(32), bytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(34), 16);
        "data"u8.CopyTo(header.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(40), dataBytes);
        output.Write(header);

        // Sized from Frames but filled from Samples, so Samples must not hold more entries than
        // Frames or the write below throws.
        var data = new byte[dataBytes];
        var samples = clip.Samples;
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamp passes NaN through, so non-finite samples are turned into silence first.
            float v = float.IsFinite(samples[i]) ? Math.Clamp(samples[i], -1f, 1f) : 0f;
            // Scaling by 32767 keeps both ends within a short: 1 gives 32767, -1 gives -32767, 0.5
            // gives 16384.
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * bytesPerSample), (short)MathF.Round(v * short.MaxValue));
        }

        output.Write(data);
    }
}
