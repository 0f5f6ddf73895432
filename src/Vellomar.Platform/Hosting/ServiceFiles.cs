using System.Text;
using Vellomar.Engine;

namespace Vellomar.Platform.Hosting;

/// <summary>Where the services keep their small files: the data directory, the one that holds the settings store.
/// A world whose store lives only in memory (tests) has no directory: the services then keep everything in memory.</summary>
public static class ServiceFiles
{
    /// <summary>The data directory of the world, or null.</summary>
    public static string? DataDir(World world) =>
        world.Settings.FilePath is { } path ? Path.GetDirectoryName(Path.GetFullPath(path)) : null;

    /// <summary>A file in the data directory, or null without one.</summary>
    public static string? PathOf(World world, string fileName) => DataDir(world) is { } dir ? Path.Combine(dir, fileName) : null;

    /// <summary>Reads a small text file; null when it is missing, unreadable, a directory or larger than the limit.</summary>
    public static string? ReadText(string? path, long maxBytes = 1 << 20) =>
        ReadBytes(path, maxBytes) is { } bytes ? new UTF8Encoding(false).GetString(bytes).TrimStart('\uFEFF') : null;

    /// <summary>Reads a small file's bytes; null when it is missing, unreadable, a directory or larger than the limit.</summary>
    public static byte[]? ReadBytes(string? path, long maxBytes)
    {
        if (path is null)
        {
            return null;
        }

        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length > maxBytes)
            {
                return null;
            }

            // A named pipe or a device reports no length, and opening a pipe waits for a writer that may never come.
            if (TargetLength(info) == 0)
            {
                return [];
            }

            // The reported length is no bound: a link to a device (/dev/zero) reports 0 and never ends.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var buffer = new byte[(int)Math.Min(maxBytes + 1, Array.MaxLength)];
            int total = 0, read;
            while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0)
            {
                total += read;
            }

            return total > maxBytes ? null : buffer[..total];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    // A link reports its own length; the file it leads to is what would be opened.
    private static long TargetLength(FileInfo info) =>
        info.LinkTarget is null ? info.Length : info.ResolveLinkTarget(returnFinalTarget: true) is FileInfo { Exists: true } target ? target.Length : 0;

    /// <summary>Replaces a small file atomically (temporary file, flush, rename); false when it could not be written.</summary>
    public static bool WriteText(string? path, string text)
    {
        if (path is null)
        {
            return false;
        }

        string temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = new UTF8Encoding(false).GetBytes(text);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            try
            {
                File.Delete(temp);
            }
            catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException)
            {
                // Nothing more to do: the old file, if any, is intact.
            }

            return false;
        }
    }
}
