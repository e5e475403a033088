using Bedlock.LevelTool;

// Regenerates the dormitory level and the tileset images beside it. The map stays editable in
// Tiled; rerun this tool only when the plan in code changes, since it overwrites hand edits.
string output = args.Length > 0 ? args[0] : FindContent("LevelRes/Level2.tmx");
foreach (var file in LevelFiles.Write(output, FindContent("fonts")))
{
    Console.WriteLine($"wrote {file}");
}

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
