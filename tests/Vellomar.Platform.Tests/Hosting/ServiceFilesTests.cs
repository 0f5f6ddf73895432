/*
 * Checks ServiceFiles.ReadText against one kind of path per case, each built in a fresh temporary
 * directory. Three results are told apart: the text, an empty string for pipes and devices, and
 * null for what counts as absent.
 */
using System.Text;
using Vellomar.Platform.Hosting;

namespace Vellomar.Platform.Tests.Hosting;

public sealed class ServiceFilesTests
{
    [Theory]
    [InlineData("link to /dev/zero", "")]
    [InlineData("named pipe", "")]
    [InlineData("link to a named pipe", "")]
    [InlineData("over the limit", null)]
    [InlineData("a directory", null)]
    [InlineData("missing", null)]
    [InlineData("with a byte order mark", "{\"a\":1}")]
    [InlineData("plain", "{\"a\":1}")]
    public void A_small_file_reads_whole_a_pipe_or_device_reads_empty_and_anything_large_or_not_a_file_reads_as_absent(string kind, string? expected)
    {
        string dir = Directory.CreateTempSubdirectory("vellomar-files-").FullName;
        string path = Path.Combine(dir, "f.json");
        try
        {
            // The "missing" case matches no label, so nothing is created at the path.
            switch (kind)
            {
                case "link to /dev/zero" when File.Exists("/dev/zero"):
                    File.CreateSymbolicLink(path, "/dev/zero");
                    break;
                case "named pipe" when File.Exists("/usr/bin/mkfifo"):
                    using (var mkfifo = System.Diagnostics.Process.Start("/usr/bin/mkfifo", path))
                    {
                        // The pipe must exist before it is linked to or read.
                        mkfifo.WaitForExit();
                    }

                    break;
                case "link to a named pipe" when File.Exists("/usr/bin/mkfifo"):
                    using (var mkfifo = System.Diagnostics.Process.Start("/usr/bin/mkfifo", path + ".pipe"))
                    {
                        mkfifo.WaitForExit();
                    }

                    File.CreateSymbolicLink(path, path + ".pipe");
                    break;
                // Reached only when a guard above failed because the system lacks the device or
                // the tool; the case then ends unchecked. It must stay below the guarded labels.
                case "link to /dev/zero" or "named pipe" or "link to a named pipe":
                    return;
                case "over the limit":
                    // 2000 one-byte characters against the limit of 1024.
                    File.WriteAllText(path, new string('x', 2000));
                    break;
                case "a directory":
                    Directory.CreateDirectory(path);
                    break;
                case "with a byte order mark":
                    // This encoding puts a byte order mark before the text, while the expected
                    // string has none, so ReadText must strip it.
                    File.WriteAllText(path, expected, new UTF8Encoding(true));
                    break;
                case "plain":
                    File.WriteAllText(path, expected);
                    break;
            }

            // Nobody opens the pipes for writing, so a plain blocking open would hang here.
            Assert.Equal(expected, ServiceFiles.ReadText(path, maxBytes: 1024));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
