namespace Bedlock.SoundTool.Recipes;

/// <summary>Every clip the tool makes. To add clips, write a recipe group and list it here.</summary>
public static class SoundCatalog
{
    private static readonly Func<IEnumerable<ClipRecipe>>[] Groups =
    [
        UiClips.All,
        RoomClips.All,
        GhostClips.All,
        MusicClips.All,
        ScreenClips.All,
        ShotClips.All,
    ];

    public static IReadOnlyList<ClipRecipe> All()
    {
        var list = new List<ClipRecipe>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var group in Groups)
        {
            foreach (var recipe in group())
            {
                // The game keys clips by name across all folders, so a name may be used only once.
                if (!names.Add(recipe.Name))
                {
                    throw new InvalidOperationException($"Clip '{recipe.Name}' has two recipes.");
                }

                list.Add(recipe);
            }
        }

        return list;
    }
}
