/*
 * Exports the game's sounds through the command line and checks the WAV headers byte by byte, then
 * repeats the export onto a path that cannot be a directory to see it refused.
 */
using System.Buffers.Binary;

namespace Vellomar.App.Tests;

public sealed class SoundExportTests
{
    [Fact]
    public void Export_writes_every_clip_as_a_playable_wav_and_a_file_in_the_way_is_an_error()
    {
        string dir = Path.Combine(GameProcess.NewDataDir(), "sounds");
        var run = GameProcess.Run("--export-sounds", dir);
        Assert.True(run.ExitCode == 0, run.Stderr);

        string[] clips = ["click", "door", "window", "pick", "success", "failure", "sink", "music"];
        foreach (string name in clips)
        {
            var bytes = File.ReadAllBytes(Path.Combine(dir, name + ".wav"));
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
            // The offsets are those of a plain 44-byte WAV header: channels at 22, sample rate at
            // 24, bits per sample at 34, data length at 40.
            Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));     // mono
            Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
            Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
            Assert.Equal(bytes.Length - 44, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
            Assert.Contains($"{name}.wav", run.Stdout, StringComparison.Ordinal);
        }

        // 1,512,000 samples of two bytes plus the header make 3,024,044 bytes, about 34.3 seconds
        // at 44,100 Hz.
        Assert.Equal(1_512_000 * 2 + 44, new FileInfo(Path.Combine(dir, "music.wav")).Length);
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));

        // A regular file already has this name, so no directory can be made there.
        string blocked = Path.Combine(GameProcess.NewDataDir(), "a-file");
        File.WriteAllText(blocked, "not a directory");
        var refused = GameProcess.Run("--export-sounds", blocked);
        Assert.Equal(1, refused.ExitCode);
        Assert.Contains("cannot write sounds", refused.Stderr, StringComparison.Ordinal);
    }
}
