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

    /// <summary>Takes the folder's lock, or returns null and says why in <paramref name="problem"/>.</summary>
    public static DataFolderLock? TryTake(string dataDir, out string problem)
    {
        string path = Path.Combine(dataDir, FileName);
        try
        {
            if (new FileInfo(path).LinkTarget is not null)
            {
                // Only the link goes; what it points at is never created or touched.
                File.Delete(path);
            }

            // FileShare.None takes an exclusive lock (flock on Unix) that a second open cannot get.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            problem = "";
            return new DataFolderLock(stream);
        }
        catch (IOException) when (File.Exists(path))
        {
            problem = $"another copy of the game is using the data folder {dataDir}; close it first, or give this one its own --data-dir";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot lock the data folder {dataDir}: {e.Message}";
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
