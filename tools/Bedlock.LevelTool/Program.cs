using Bedlock.LevelTool;

// Regenerates the dormitory level. The map stays editable in Tiled; rerun this tool only when the
// plan in code changes, since it overwrites hand edits.
string output = args.Length > 0 ? args[0] : FindContent("LevelRes/Level2.tmx");
Directory.CreateDirectory(Path.GetDirectoryName(output)!);
File.WriteAllText(output, TmxWriter.Write(), new System.Text.UTF8Encoding(false));
Console.WriteLine($"wrote {output}");
return 0;

static string FindContent(string relative)
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Bedlock.sln")))
        {
            return Path.Combine(dir.FullName, "content", relative);
        }
    }

    return Path.Combine("content", relative);
}
