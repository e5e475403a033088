/*
 * Checks the desktop entry as the repository holds it, then installs it into a temporary data
 * folder and checks what lands there. The install tests build a small published folder, run the
 * real install-desktop-entry.sh through /bin/sh, and read the result back with ReadEntry, Unescape
 * and ExecArguments, which undo the escaping in the order a desktop does. Packaging sources are
 * found once by walking up from the test output folder. The script tests work under a root of
 * their own and delete it afterwards; off Linux they return at once and so pass without checking
 * anything.
 */
using System.Diagnostics;
using System.Text;

namespace Bedlock.Desktop.Tests;

/// <summary>The desktop entry the published folder carries, and the script that installs it for a user.</summary>
public sealed class DesktopEntryTests
{
    private static readonly string s_packaging = FindPackaging();

    // The executable the published folder starts, as the build names it.
    private static string ExecutableName => typeof(LaunchOptions).Assembly.GetName().Name!;

    [Fact]
    public void The_entry_names_the_game_its_icon_and_its_menu_places()
    {
        var entry = ReadEntry(File.ReadAllLines(Path.Combine(s_packaging, "linux", "bedlock.desktop")));

        Assert.Equal("Application", entry["Type"]);
        Assert.Equal("Bedlock", entry["Name"]);
        Assert.False(string.IsNullOrWhiteSpace(entry["Comment"]));
        Assert.Equal(ExecutableName, entry["Exec"]);
        Assert.Equal("false", entry["Terminal"]);
        // The window's class is what a dock matches the running window to its entry by.
        Assert.Equal(ExecutableName, entry["StartupWMClass"]);
        Assert.EndsWith(";", entry["Categories"]);
        // Subset takes the larger set first, so the entry must list both Game and StrategyGame but
        // may list further categories.
        Assert.Subset(entry["Categories"].Split(';', StringSplitOptions.RemoveEmptyEntries).ToHashSet(), new HashSet<string> { "Game", "StrategyGame" });
        // The icon is named, not a path: the theme must hold it at every size the folder ships.
        foreach (var size in new[] { 48, 64, 128, 256 })
        {
            Assert.True(File.Exists(Path.Combine(s_packaging, "icon", "hicolor", $"{size}x{size}", "apps", entry["Icon"] + ".png")), $"no {size}px icon named {entry["Icon"]}");
        }
    }

    // A folder can be unpacked anywhere, so its path may hold anything a desktop entry must escape.
    [Theory]
    [InlineData("plain")]
    [InlineData("My Games/Bedlock 1.0")]
    [InlineData("quote \" back` dollar $HOME percent %f back\\slash")]
    public void Installing_points_the_entry_at_the_game_wherever_the_folder_is_and_removing_undoes_it(string folderName)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        string root = Path.Combine(Path.GetTempPath(), "bedlock-entry-" + Guid.NewGuid().ToString("N"));
        try
        {
            // A name with a slash, such as "My Games/Bedlock 1.0", becomes nested folders;
            // deleting the root still clears them all.
            string folder = Path.Combine(root, folderName);
            string data = Path.Combine(root, "share");
            FakePublishedFolder(folder);

            var (code, output) = RunScript(folder, data);
            Assert.True(code == 0, output);

            string installed = Path.Combine(data, "applications", "bedlock.desktop");
            var entry = ReadEntry(File.ReadAllLines(installed));
            string game = Path.Combine(folder, ExecutableName);
            // The whole path must come back as one argument: an unquoted space in "My Games" would
            // split it into two and fail here.
            Assert.Equal([game], ExecArguments(entry["Exec"]));
            // TryExec holds a bare path, so only the string escapes are undone; Exec's quoting and
            // percent rules don't apply to it.
            Assert.Equal(game, Unescape(entry["TryExec"]));
            Assert.Equal("bedlock", entry["Icon"]);
            Assert.True(File.Exists(Path.Combine(data, "icons", "hicolor", "48x48", "apps", "bedlock.png")));

            (code, output) = RunScript(folder, data, "--remove");
            Assert.True(code == 0, output);
            Assert.False(File.Exists(installed));
            // Only files are counted, so empty icon folders may stay behind. GetFiles throws if
            // the icons folder itself is gone, so the removal has to leave that folder in place.
            Assert.Empty(Directory.GetFiles(Path.Combine(data, "icons"), "*", SearchOption.AllDirectories));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void Installing_from_anywhere_but_a_published_folder_is_refused()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        string root = Path.Combine(Path.GetTempPath(), "bedlock-entry-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(root);
            // The script goes in alone, with no executable, entry or icons beside it, which is
            // what makes this folder an unpublished one.
            File.Copy(Path.Combine(s_packaging, "linux", "install-desktop-entry.sh"), Path.Combine(root, "install-desktop-entry.sh"));
            var (code, output) = RunScript(root, Path.Combine(root, "share"));
            Assert.NotEqual(0, code);
            Assert.Contains("published", output);
            // The refusal has to come before anything is written: even an empty data folder fails
            // the test.
            Assert.False(Directory.Exists(Path.Combine(root, "share")));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static void FakePublishedFolder(string folder)
    {
        Directory.CreateDirectory(folder);
        string game = Path.Combine(folder, ExecutableName);
        File.WriteAllText(game, "#!/bin/sh\n");
        if (!OperatingSystem.IsWindows())
        {
            // WriteAllText creates the file without execute permission, so it is granted here. The
            // call is not supported on Windows, hence the guard.
            File.SetUnixFileMode(game, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        File.Copy(Path.Combine(s_packaging, "linux", "bedlock.desktop"), Path.Combine(folder, "bedlock.desktop"));
        File.Copy(Path.Combine(s_packaging, "linux", "install-desktop-entry.sh"), Path.Combine(folder, "install-desktop-entry.sh"));
        // Two of the shipped sizes are enough for the install test, which looks for the 48 pixel
        // icon by name.
        foreach (var size in new[] { 48, 256 })
        {
            string icons = Path.Combine(folder, "icons", "hicolor", $"{size}x{size}", "apps");
            Directory.CreateDirectory(icons);
            File.Copy(Path.Combine(s_packaging, "icon", "hicolor", $"{size}x{size}", "apps", "bedlock.png"), Path.Combine(icons, "bedlock.png"));
        }
    }

    private static (int Code, string Output) RunScript(string folder, string data, params string[] args)
    {
        var start = new ProcessStartInfo("/bin/sh") { RedirectStandardOutput = true, RedirectStandardError = true };
        // ArgumentList passes each item as it is, so quotes, spaces and dollars in the folder name
        // reach the script unchanged with no quoting here.
        start.ArgumentList.Add(Path.Combine(folder, "install-desktop-entry.sh"));
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        // Sends the install into the test's own folder instead of the data folder of the user
        // running the tests.
        start.Environment["XDG_DATA_HOME"] = data;
        using var process = Process.Start(start)!;
        // Stderr is drained in the background while stdout is read to its end. Reading them one
        // after the other could hang once the script filled the pipe nobody was reading.
        var stderr = process.StandardError.ReadToEndAsync();
        string stdout = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, stdout + stderr.Result);
    }

    // The keys of the main group; a key given twice or a line outside any group is a fault.
    private static Dictionary<string, string> ReadEntry(string[] lines)
    {
        var keys = new Dictionary<string, string>(StringComparer.Ordinal);
        string? group = null;
        foreach (var line in lines)
        {
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            if (line.StartsWith('['))
            {
                group = line;
                continue;
            }

            Assert.True(group is not null, $"'{line}' is outside a group");
            // The first equals sign splits the line, so "Exec=a=b" gives the key Exec and the
            // value "a=b". Requiring a position above zero rejects both a missing sign (-1) and an
            // empty key (0).
            int eq = line.IndexOf('=');
            Assert.True(eq > 0, $"'{line}' is not a key");
            // Lines of other groups must still have the key=value form, but their keys are dropped
            // and may repeat.
            if (group == "[Desktop Entry]")
            {
                Assert.True(keys.TryAdd(line[..eq], line[(eq + 1)..]), $"{line[..eq]} is given twice");
            }
        }

        // The main group has to come before any other; a file with no group at all makes First
        // throw.
        Assert.Equal("[Desktop Entry]", lines.First(l => l.StartsWith('[')));
        return keys;
    }

    // A string value's escapes, as a desktop reads them.
    private static string Unescape(string value)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < value.Length; i++)
        {
            // A backslash that ends the value has nothing to escape and is kept as it is.
            if (value[i] == '\\' && i + 1 < value.Length)
            {
                char next = value[++i];
                sb.Append(next switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', _ => next });
            }
            else
            {
                sb.Append(value[i]);
            }
        }

        return sb.ToString();
    }

    // The Exec key's arguments: the string escapes first, then the quoting and the doubled percent.
    private static List<string> ExecArguments(string value)
    {
        // For example, the raw value "a\\$b" with its quotes first becomes "a\$b", and the loop
        // below then drops the quotes and the backslash, leaving a$b. Swapping the two passes
        // would read the doubled backslash wrongly.
        string s = Unescape(value);
        var args = new List<string>();
        var current = new StringBuilder();
        // The second flag records that a quote was seen, so an empty quoted argument still counts,
        // while runs of spaces add nothing.
        bool quoted = false, any = false;
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (quoted && c == '\\' && i + 1 < s.Length && "\"`$\\".Contains(s[i + 1]))
            {
                current.Append(s[++i]);
            }
            else if (c == '"')
            {
                quoted = !quoted;
                any = true;
            }
            else if (c == '%')
            {
                // Only a doubled percent is accepted and yields one; a field code such as %f, or a
                // percent at the very end, fails the test. This holds inside quotes too.
                Assert.True(i + 1 < s.Length && s[i + 1] == '%', $"a field code in '{value}'");
                current.Append(s[++i]);
            }
            else if (c == ' ' && !quoted)
            {
                if (current.Length > 0 || any)
                {
                    args.Add(current.ToString());
                }

                current.Clear();
                any = false;
            }
            else
            {
                current.Append(c);
            }
        }

        Assert.False(quoted, $"unclosed quote in '{value}'");
        if (current.Length > 0 || any)
        {
            args.Add(current.ToString());
        }

        return args;
    }

    private static string FindPackaging()
    {
        // Looking for the entry file, not just a folder called packaging, keeps an unrelated
        // folder of that name higher up from being taken.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "packaging");
            if (File.Exists(Path.Combine(candidate, "linux", "bedlock.desktop")))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException($"packaging/ not found above {AppContext.BaseDirectory}");
    }
}
