using System.Runtime.InteropServices;

namespace Bedlock.Engine.MonoGame;

/// <summary>
/// Catches what native libraries print straight to the process's error stream. Opening the sound
/// device on a machine without one makes the system sound library print a dozen lines of its own
/// before OpenAL gives up; the player should see our one warning instead, with the gist of theirs.
/// Only Linux is handled; elsewhere the action simply runs.
/// </summary>
internal static class NativeErrorOutput
{
    private const int ErrorStream = 2;
    private const int WriteOnlyCreateTruncate = 0x1 | 0x40 | 0x200;

    /// <summary>Runs <paramref name="action"/> with native error output diverted; returns what was
    /// printed (empty when nothing was or when diverting was not possible).</summary>
    public static string Capture(Action action)
    {
        if (!OperatingSystem.IsLinux())
        {
            action();
            return string.Empty;
        }

        string file = Path.Combine(Path.GetTempPath(), $"bedlock-native-{Environment.ProcessId}-{Guid.NewGuid():N}.txt");
        int saved = -1;
        int target = -1;
        try
        {
            saved = Dup(ErrorStream);
            target = saved < 0 ? -1 : Open(file, WriteOnlyCreateTruncate, 0x180);
            if (target < 0 || Dup2(target, ErrorStream) < 0)
            {
                action();
                return string.Empty;
            }

            try
            {
                action();
            }
            finally
            {
                Dup2(saved, ErrorStream);
            }

            return File.Exists(file) ? File.ReadAllText(file) : string.Empty;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library under that name: run undiverted (only if diverting never began).
            if (target < 0)
            {
                action();
            }

            return string.Empty;
        }
        finally
        {
            if (target >= 0)
            {
                Close(target);
            }

            if (saved >= 0)
            {
                Close(saved);
            }

            TryDelete(file);
        }
    }

    /// <summary>The last non-empty line of <paramref name="text"/>, shortened for a log line.</summary>
    public static string LastLine(string text)
    {
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (lines.Length == 0)
        {
            return string.Empty;
        }

        string last = lines[^1];
        return last.Length > 160 ? last[..160] + "…" : last;
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    [DllImport("libc", EntryPoint = "dup")]
    private static extern int Dup(int fd);

    [DllImport("libc", EntryPoint = "dup2")]
    private static extern int Dup2(int oldFd, int newFd);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);

    [DllImport("libc", EntryPoint = "open", CharSet = CharSet.Ansi)]
    private static extern int Open(string path, int flags, int mode);
}
