using Bedlock.ConfigTool;

// Writes the six configuration files from the tables in code. Edit the tables, not the files:
// the tools tests fail when the committed files differ from what this writes.
var root = args.Length > 0 ? args[0] : FindContent();
foreach (var (path, text) in ConfigFiles.All())
{
    var file = Path.Combine(root, path);
    Directory.CreateDirectory(Path.GetDirectoryName(file)!);
    File.WriteAllBytes(file, ConfigFiles.Bytes(text));
    Console.WriteLine($"wrote {file}");
}

return 0;

static string FindContent()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Bedlock.sln")))
        {
            return Path.Combine(dir.FullName, "content");
        }
    }

    return "content";
}
