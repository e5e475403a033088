using Bedlock.ArtTool;

if (args is ["-h"] or ["--help"])
{
    Console.WriteLine(ArtOptions.Usage);
    return 0;
}

var root = ArtOptions.FindRoot(Environment.CurrentDirectory);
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
