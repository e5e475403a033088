namespace Bedlock.Engine.Storage;

/// <summary>
/// An exclusive lock on a file beside the saves, held for as long as this object lives. The
/// operating system drops it when the process ends, however it ends, so a killed game never
/// leaves the folder locked. The file itself stays: deleting it would let a third process lock a
/// new file while a second one still holds the old.
/// </summary>
public sealed class FolderLock : IDisposable
{
    private FileStream? m_stream;

    private FolderLock(FileStream stream)
    {
        m_stream = stream;
    }

    /// <summary>The lock, or null when another holder has it (<paramref name="heldElsewhere"/>)
    /// or the file cannot be made at all (a folder that cannot be created, no write access);
    /// <paramref name="problem"/> says why.</summary>
    public static FolderLock? TryAcquire(string path, out bool heldElsewhere, out string? problem)
    {
        heldElsewhere = false;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);

            // FileShare.None is an exclusive advisory lock on Unix and a sharing lock on Windows;
            // either way a second opener fails at once instead of waiting.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            problem = null;
            return new FolderLock(stream);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The file is there and we may open it, yet the open failed: someone holds it.
            heldElsewhere = ex is IOException && File.Exists(path);
            problem = ex.Message;
            return null;
        }
    }

    public void Dispose()
    {
        m_stream?.Dispose();
        m_stream = null;
    }
}
