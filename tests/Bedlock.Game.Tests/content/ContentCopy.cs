using System.Text;
using Bedlock.Game.Tests.Config;

namespace Bedlock.Game.Tests.Content;

// A throw-away copy of the content folder to break on purpose. The lint only reads the names of
// fonts and sound clips, so those are copied as empty files of the same names.
internal sealed class ContentCopy : IDisposable
{
    public ContentCopy()
    {
        Root = Directory.CreateTempSubdirectory("content").FullName;
        var source = RepoPaths.Content("");
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(source, file);
            var target = Path.Combine(Root, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            if (Path.GetExtension(file) is ".wav" or ".ttf")
            {
                File.WriteAllBytes(target, []);
            }
            else
            {
                File.Copy(file, target);
            }
        }
    }

    public string Root { get; }

    // Text files are edited as UTF-8; the one binary file, the table, is edited as Latin-1 so the
    // replacement only touches the bytes it names.
    public void Replace(string file, string find, string replace)
    {
        var path = Path.Combine(Root, file);
        var encoding = file.EndsWith(".bytes", StringComparison.Ordinal) ? Encoding.Latin1 : new UTF8Encoding(false);
        var text = encoding.GetString(File.ReadAllBytes(path)).ReplaceLineEndings("\n");
        if (!text.Contains(find, StringComparison.Ordinal))
        {
            throw new InvalidOperationException($"{file} does not contain {find}");
        }

        File.WriteAllBytes(path, encoding.GetBytes(text.Replace(find, replace, StringComparison.Ordinal)));
    }

    public void Dispose() => Directory.Delete(Root, true);
}
