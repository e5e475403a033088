/*
 * Renders sound clips from the command line: it parses the arguments, checks requested names
 * against SoundCatalog, then has SoundGenerator produce them and prints the resulting paths. Bad
 * arguments or names exit with 2 before generation starts.
 */
using Bedlock.SoundTool;
using Bedlock.SoundTool.Recipes;

const string usage =
    "usage: Bedlock.SoundTool [--out DIR] [--list] [NAME...]\n" +
    "  --out DIR   content root; clips go to DIR/<folder>/<name>.wav (default: content)\n" +
    "  --list      print the clip names with their folders and stop\n" +
    "  NAME...     render only these clips (default: all)";

string? outDir = null;
var names = new List<string>();
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "-h" or "--help":
            Console.WriteLine(usage);
            return 0;
        case "--list":
            foreach (var r in SoundCatalog.All())
            {
                Console.WriteLine($"{r.Folder}/{r.Name}{(r.Loop ? "  (loop)" : "")}");
            }

            return 0;
        // Without a value after it, --out falls through to the dash case and exits with 2; ++i
        // keeps the value from being read as a clip name.
        case "--out" when i + 1 < args.Length:
            outDir = args[++i];
            break;
        case var a when a.StartsWith('-'):
            Console.Error.WriteLine($"unknown argument '{a}'");
            Console.Error.WriteLine(usage);
            return 2;
        default:
            names.Add(args[i]);
            break;
    }
}

// Names must match in exact case, and one unknown name stops the whole run.
var known = SoundCatalog.All().Select(r => r.Name).ToHashSet(StringComparer.Ordinal);
var unknown = names.Where(n => !known.Contains(n)).ToList();
if (unknown.Count > 0)
{
    Console.Error.WriteLine($"no recipe for: {string.Join(", ", unknown)}");
    return 2;
}

var root = FindRoot(Environment.CurrentDirectory);
// A relative --out resolves against the root, not the current folder; an absolute one ignores the
// root.
var content = Path.GetFullPath(outDir ?? "content", root);
foreach (var file in SoundGenerator.Generate(content, names.Count > 0 ? names : null))
{
    Console.WriteLine(Path.GetRelativePath(root, file));
}

return 0;

// Defaults are relative to the checkout, so the tool gives the same result from any folder in it.
static string FindRoot(string start)
{
    for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Bedlock.sln")))
        {
            return dir.FullName;
        }
    }

    // With no solution file in any parent, the starting folder becomes the root.
    return start;
}
