namespace Vellomar.App;

/// <summary>One copy of the game per data folder: each copy keeps the whole store in memory and rewrites the file, so a
/// second copy would put back what the first one changed. The lock is an exclusive lock on a file in the folder, held
/// for the run; the system drops it when the process ends, however it ends.</summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "vellomar.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream)
    {
        this.stream = stream;
    }

    /// <summary>Takes the folder's lock. False (with the refusal in <paramref name="message"/>) when another copy holds
    /// it. When the lock cannot be made at all (a read-only folder), true with no lock and a warning in the message: that
    /// run cannot save anyway, so it may as well play.</summary>
    public static bool TryTake(string dataDir, out DataFolderLock? held, out string message)
    {
        string path = Path.Combine(dataDir, FileName);
        held = null;
        message = "";
        try
        {
            if (new FileInfo(path).LinkTarget is not null)
            {
                // Only the link goes; what it points at is never created or touched.
                File.Delete(path);
            }

            // FileShare.None takes an exclusive lock (flock on Unix) that a second open cannot get.
            held = new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return true;
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            message = $"another copy of the game is using the data folder {dataDir}; close it first, or give this one its own --data-dir";
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            message = $"cannot lock the data folder {dataDir} ({e.Message}); carrying on without the lock";
            return true;
        }
    }

    // The lock is taken: EWOULDBLOCK from flock (11 on Linux, 35 on the BSDs and macOS), a sharing violation on Windows.
    private static bool HeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) == 32 : e.HResult is 11 or 35;

    public void Dispose() => stream.Dispose();
}
