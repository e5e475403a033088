using Bedlock.SoundTool.Recipes;
using Bedlock.SoundTool.Wav;

namespace Bedlock.SoundTool;

/// <summary>Renders every clip of the catalog to Folder/Name.wav under the content root.</summary>
public static class SoundGenerator
{
    /// <param name="only">Clip names to render; null renders all.</param>
    /// <returns>The files written, in catalog order.</returns>
    public static IReadOnlyList<string> Generate(string contentRoot, IReadOnlyCollection<string>? only = null)
    {
        var written = new List<string>();
        foreach (var recipe in SoundCatalog.All())
        {
            if (only is not null && !only.Contains(recipe.Name))
            {
                continue;
            }

            var path = Path.Combine(contentRoot, recipe.Folder, recipe.Name + ".wav");
            WavFile.Write(recipe.Render(), path);
            written.Add(path);
        }

        return written;
    }
}
