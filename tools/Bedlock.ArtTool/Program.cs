/*
 * Runs the art tool's command line: the first argument selects the level picture or the icon, and
 * anything else is parsed as options for generating the art. Output paths are printed relative to
 * the root, and the exit code is 0 on success or 2 for rejected options.
 */
using Bedlock.ArtTool;

// Matches only when the flag is the sole argument, and is answered before the root is looked up.
if (args is ["-h"] or ["--help"])
{
    Console.WriteLine(ArtOptions.Usage);
    return 0;
}

var root = ArtOptions.FindRoot(Environment.CurrentDirectory);
if (args is ["level-shot", ..])
{
    // The level picture for the guide: level-shot [MAP.tmx [OUT.png]].
    var tmx = Path.GetFullPath(args.Length > 1 ? args[1] : Path.Combine("content", "LevelRes", "Level2.tmx"), root);
    // A relative path is resolved against the root, not the current directory; an absolute one is
    // kept.
    var png = Path.GetFullPath(args.Length > 2 ? args[2] : Path.Combine("docs", "screenshots", "level.png"), root);
    Bedlock.ArtTool.Level.LevelShot.Write(tmx, png);
    Console.WriteLine(Path.GetRelativePath(root, png));
    return 0;
}

if (args is ["icon", ..])
{
    // The application icon: icon [DIR], by default the packaging folder the build takes it from.
    var folder = Path.GetFullPath(args.Length > 1 ? args[1] : Path.Combine("packaging", "icon"), root);
    foreach (var file in Bedlock.ArtTool.Icon.IconWriter.Write(folder))
    {
        Console.WriteLine(Path.GetRelativePath(root, file));
    }

    return 0;
}

var options = ArtOptions.Parse(args, root, out var error);
if (options is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(ArtOptions.Usage);
    return 2;
}

var written = ArtGenerator.Generate(options.ContentRoot, options.FontsFolder, options.ContactSheetPath);
foreach (var file in written)
{
    Console.WriteLine(Path.GetRelativePath(root, file));
}

return 0;
