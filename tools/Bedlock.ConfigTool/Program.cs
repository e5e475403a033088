using Bedlock.ConfigTool;

// Writes the six configuration files from the tables in code. Edit the tables, not the files:
// the tools tests fail when the committed files differ from what this writes.
if (args is ["estimate", ..])
{
    // A minute-by-minute table of a well-built room and an AI-paced room against each ghost table.
    foreach (var (name, curve) in new[] { ("low", GhostTables.Low), ("medium", GhostTables.Medium), ("high", GhostTables.High) })
    {
        foreach (var (who, pace) in new[] { ("user", 1), ("ai", 10) })
        {
            Console.WriteLine($"ghost {name}, {who} room");
            Console.WriteLine("min bed door doorHP turretDPS ghostLv ghostHP ghostDPS break(s) kill(s) result");
            foreach (var m in BalanceEstimate.Run(PropTables.All(), GhostTables.Table(curve), pace))
            {
                var result = m.BeatsGhost ? "beats the ghost" : m.Falls ? "falls" : "holds";
                Console.WriteLine($"{m.Time,3} {m.Bed,3} {m.Door,4} {m.DoorHp,6} {m.TurretDps,9} {m.GhostLevel,7} {m.GhostHp,7} {m.GhostDps,8:0} {m.BreakSeconds,8:0} {m.KillSeconds,7:0} {result}");
            }
        }
    }

    return 0;
}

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
