/*
 * Run takes one of two paths: WriteBuildId, or an export that parses the sheet, builds the table
 * in memory, then compares it with the file on disk or writes it. Results go to output, faults to
 * error, and the outcome is the returned code. TableFileWriter embeds TableBuildId.Value in the
 * table, so a rewritten identifier source reaches exports only after the tool is rebuilt.
 */
namespace Bedlock.TableTool;

// The command line: export a language sheet to a table file, or with --check only confirm that the
// table file is what the sheet exports to.
public static class TableToolCommand
{
    public const int Success = 0;
    /// <summary>
    /// Also returned when --check finds a stale or missing table, so the code alone does not tell
    /// that from a bad sheet.
    /// </summary>
    public const int Failure = 1;
    public const int Usage = 2;

    public const string UsageText =
        "usage: Bedlock.TableTool [--check] <language.tsv> <Config.bytes>\n" +
        "       Bedlock.TableTool --write-build-id <TableBuildId.cs>\n" +
        "  exports the language sheet to the table file the game loads as \"Config\".\n" +
        "  --check           writes nothing; fails when the table file differs from a fresh export.\n" +
        "  --write-build-id  writes the source file of the build identifier for the current layout.";

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        // Recognised only as the first argument; later on, the loop below refuses it as an unknown
        // option.
        if (args.Count > 0 && args[0] == "--write-build-id")
        {
            return WriteBuildId(args, output, error);
        }

        var check = false;
        var paths = new List<string>();
        foreach (var arg in args)
        {
            if (arg == "--check")
            {
                check = true;
            }
            else if (arg.StartsWith('-'))
            {
                error.WriteLine($"unknown option {arg}");
                error.WriteLine(UsageText);
                return Usage;
            }
            else
            {
                paths.Add(arg);
            }
        }

        if (paths.Count != 2)
        {
            error.WriteLine(UsageText);
            return Usage;
        }

        var (sheetPath, tablePath) = (paths[0], paths[1]);
        if (!File.Exists(sheetPath))
        {
            error.WriteLine($"{sheetPath}: file not found");
            return Failure;
        }

        // Built in full before tablePath is touched, so a sheet with problems leaves the existing
        // table unchanged.
        byte[] table;
        try
        {
            var sheet = LanguageSheet.Parse(sheetPath, File.ReadAllBytes(sheetPath));
            table = TableFileWriter.Write(sheet.Rows);
        }
        catch (SheetException e)
        {
            error.WriteLine(e.Message);
            return Failure;
        }

        if (check)
        {
            // Existence is tested first because ReadAllBytes throws on a missing file. The
            // comparison covers the header too, so a changed build identifier makes the table
            // stale even when the sheet is the same.
            if (!File.Exists(tablePath) || !File.ReadAllBytes(tablePath).AsSpan().SequenceEqual(table))
            {
                error.WriteLine($"{tablePath}: out of date with {sheetPath}; export it again");
                return Failure;
            }

            output.WriteLine($"{tablePath}: up to date");
            return Success;
        }

        try
        {
            File.WriteAllBytes(tablePath, table);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"{tablePath}: cannot write: {e.Message}");
            return Failure;
        }

        output.WriteLine($"{tablePath}: wrote {table.Length} bytes from {sheetPath}");
        return Success;
    }

    private static int WriteBuildId(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        // The option itself counts, so 2 means exactly one path.
        if (args.Count != 2)
        {
            error.WriteLine(UsageText);
            return Usage;
        }

        var id = BuildIdSource.ComputeId();
        try
        {
            // Passing false leaves out the UTF-8 byte order mark.
            File.WriteAllText(args[1], BuildIdSource.Render(id), new System.Text.UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"{args[1]}: cannot write: {e.Message}");
            return Failure;
        }

        output.WriteLine($"{args[1]}: build identifier {id}");
        return Success;
    }
}
