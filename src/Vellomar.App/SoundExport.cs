/*
 * Writes the shared bank's clips into a directory, creating it if needed, and prints path, length
 * and peak level for each; file errors become one line on standard error and a failure exit code.
 */
using Vellomar.Content.Sounds;
using Vellomar.Engine.Audio;

namespace Vellomar.App;

/// <summary><c>--export-sounds DIR</c>: writes every synthesized clip as a WAV file so a person can listen.</summary>
internal static class SoundExport
{
    public static int Run(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
            foreach (var clip in SoundBank.Shared.All)
            {
                string path = Path.Combine(directory, clip.Name + ".wav");
                string temporary = path + ".tmp";
                using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write))
                {
                    WavFile.Write(file, clip);
                }

                // The stream is closed by now, so the file can be moved; a failed write leaves a
                // .tmp behind, not a partial .wav.
                File.Move(temporary, path, overwrite: true);
                Console.WriteLine($"{path}  {Cli.F(clip.Length, "0.000")} s  peak {Cli.F(Synth.ToDb(Synth.Peak(clip.Samples)), "0.0")} dBFS");
            }

            return Cli.ExitOk;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"vellomar: cannot write sounds to {directory}: {e.Message}");
            return Cli.ExitFailure;
        }
    }
}
