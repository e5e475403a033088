using Bedlock.Engine;
using Bedlock.Engine.Rendering;
using Bedlock.Game.Config;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Match;
using Bedlock.Game.Props;
using Bedlock.Game.Rooms;

namespace Bedlock.Bench;

/// <summary>
/// A classic match on the game's own content, started as the desktop's <c>--match</c> does and
/// stepped until it has settled: either the user standing in the corridor, or the user asleep in
/// the first room with producers on eight of its places, all of them paying.
/// </summary>
public static class MatchScene
{
    public const int Producers = 8;

    /// <summary>Frames a started match is left to run before it counts as steady: the level is
    /// built, the camera has arrived and every start-up tween has finished.</summary>
    private const int SettleFrames = 600;

    public static EngineContext Idle() => Start(asleep: false);

    public static EngineContext AsleepWithProducers() => Start(asleep: true);

    private static EngineContext Start(bool asleep)
    {
        var (context, main, user) = Loaded();
        BenchScenes.Run(context, SettleFrames);
        if (asleep)
        {
            LieDownAndBuild(context, main, user);
        }

        return context;
    }

    /// <summary>A quick match on the game's content, stepped until its level has loaded and the
    /// user stands in it; the sleepers are still walking to their rooms.</summary>
    internal static (EngineContext Context, GameMain Main, Game.Characters.MainCharactorController User) Loaded()
    {
        var data = Directory.CreateTempSubdirectory("bedlock-bench-");
        var context = new EngineContext(seed: 4, new EngineOptions { DataDirectory = data.FullName });
        context.Log.ConsoleSink = false;
        context.Time.FixedDeltaTime = BenchScenes.Frame;
        var host = new GameHost(context, new MemoryProfileStore());
        var pictures = ReadPictures(context);
        ConfigController.Instance(host)!.PictureExists = pictures.ContainsKey;
        var main = GameMain.Instance(host)!;
        for (int i = 0; i < 600 && !main.IsStartupFinished; i++)
        {
            context.Step(BenchScenes.Frame);
        }

        if (!QuickMatch.Start(main, pictures.GetValueOrDefault))
        {
            throw new InvalidOperationException($"the match did not start: {main.StartupError}");
        }

        for (int i = 0; i < 600 && (main.MainCharactor is null || main.RoomControllerList.Count == 0); i++)
        {
            context.Step(BenchScenes.Frame);
        }

        if (main.MainCharactor is not { } user || main.RoomControllerList.Count == 0)
        {
            throw new InvalidOperationException("the match started but its level never loaded");
        }

        return (context, main, user);
    }

    private static void LieDownAndBuild(EngineContext context, GameMain main, Game.Characters.MainCharactorController user)
    {
        var room = main.RoomControllerList.FirstOrDefault(r => !r.isHasAttahCharactor)
            ?? throw new InvalidOperationException("every room is taken");
        if (!user.AttachRoom(room))
        {
            throw new InvalidOperationException($"the user could not lie down in {room.Owner.Name}");
        }

        BenchScenes.Run(context, 60);
        var build = room.RoomBuildController ?? throw new InvalidOperationException("the user's room has no build controller");
        var config = ConfigController.InstanceNotAutoCreate(GameHost.Of(context))!;
        string producer = config.AllOneLevelProps.First(p => p.propType == PropType.铜矿).sprite;
        for (int i = 0; i < Producers; i++)
        {
            var place = build.FindEmptyPlace() ?? throw new InvalidOperationException($"the room has only {i} empty places");
            user.Coin += 1_000_000;
            user.Power += 1_000_000;
            build.BuildPropInRoom(place, producer);
            BenchScenes.Run(context, 10);
        }

        BenchScenes.Run(context, SettleFrames);
        int paying = room.Owner.GetComponentsInChildrenList<OutPutPropObj>().Count(p => p is MinePropObj && p.IsProducing);
        if (paying != Producers)
        {
            throw new InvalidOperationException($"{paying} of {Producers} producers are paying");
        }
    }

    /// <summary>Every component of the scene, of active objects or not.</summary>
    public static int CountComponents(EngineContext context)
    {
        int count = 0;
        foreach (var root in context.Scene.Roots)
        {
            count += root.GetComponentsInChildrenList<Engine.SceneGraph.Component>().Count;
        }

        return count;
    }

    internal static List<T> GetComponentsInChildrenList<T>(this Engine.SceneGraph.SceneObject obj) where T : class
    {
        var list = new List<T>();
        obj.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }

    // The pictures of every atlas by name, as the desktop start reads them for the quick match.
    private static Dictionary<string, Sprite> ReadPictures(EngineContext context)
    {
        var pictures = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        var loader = new AtlasLoader(context.Log);
        foreach (string path in AtlasPaths.All)
        {
            if (loader.LoadFile(context.Resources.ContentRoot, path + ".json") is { } atlas)
            {
                foreach (string name in atlas.SpriteNames)
                {
                    pictures.TryAdd(name, atlas.GetSprite(name)!);
                }
            }
        }

        return pictures;
    }
}
