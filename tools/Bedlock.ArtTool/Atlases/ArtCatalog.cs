using Bedlock.ArtTool.Model;

namespace Bedlock.ArtTool.Atlases;

/// <summary>
/// Which painters fill which atlas. The resource paths are the ones the game loads: "Atlas/MainUI"
/// is the UI atlas and "Atlas/道具" the props atlas; the others hold characters, tiles and effects.
/// To add pictures, write a painter group and list it here.
/// </summary>
public static class ArtCatalog
{
    public const string UiAtlas = "Atlas/MainUI";
    public const string PropAtlas = "Atlas/道具";
    public const string CharacterAtlas = "Atlas/角色";
    public const string TileAtlas = "Atlas/地图";
    public const string EffectAtlas = "Atlas/特效";

    private static readonly (string Atlas, Action<AtlasBuilder>[] Painters)[] Groups =
    [
        (UiAtlas, [UiPainters.Register, WidgetPainters.Register, CareerPainters.Register]),
        (PropAtlas, [PlacePainters.Register, BedPainters.Register, DoorPainters.Register, ProducerPainters.Register, TurretPainters.Register, SupportPainters.Register, WeaponPainters.Register]),
        (CharacterAtlas, [SleeperPainters.Register, GhostPainters.Register, DeathPainters.Register]),
        (TileAtlas, [TilePainters.Register]),
        (EffectAtlas, [EffectPainters.Register, DoorEffectPainters.Register]),
    ];

    public static IReadOnlyList<AtlasDef> Build()
    {
        var atlases = new List<AtlasDef>(Groups.Length);
        foreach (var (path, painters) in Groups)
        {
            var atlas = new AtlasDef(path);
            var builder = new AtlasBuilder(atlas);
            foreach (var register in painters)
            {
                register(builder);
            }

            atlases.Add(atlas);
        }

        return atlases;
    }
}
