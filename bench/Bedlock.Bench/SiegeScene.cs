using System.Numerics;
using Bedlock.Engine;
using Bedlock.Game.Characters;
using Bedlock.Game.Ghost;
using Bedlock.Game.Match;
using Bedlock.Game.Props;
using Bedlock.Game.Rooms;

namespace Bedlock.Bench;

/// <summary>
/// A classic match under siege, for ever: the five roommates and the user asleep in the six rooms,
/// brooms on the places nearest every door, and a ghost that loses nothing to the shots and does
/// nothing to the doors, so it goes from door to door with the turrets firing at it for as long as
/// the benchmark steps.
/// </summary>
public sealed class SiegeScene
{
    public const string Broom = "1扫把";
    public const int TurretsPerRoom = 3;

    private SiegeScene(EngineContext context, GameMain main, GhostCharactor ghost)
    {
        Context = context;
        Main = main;
        Ghost = ghost;
    }

    public EngineContext Context { get; }

    public GameMain Main { get; }

    public GhostCharactor Ghost { get; }

    public int Turrets => Main.RoomControllerList.Sum(r => MatchScene.GetComponentsInChildrenList<FlyWeaponPropObj>(r.Owner).Count);

    /// <summary>The damage of one shot: every broom stands at the same level.</summary>
    public float BroomAttack => MatchScene.GetComponentsInChildrenList<FlyWeaponPropObj>(Main.RoomControllerList[0].Owner)[0].AttackValue;

    /// <summary>Damage the turrets have done so far, over every room's record.</summary>
    public int Damage
    {
        get
        {
            int total = 0;
            var rooms = Main.RoomControllerList;
            for (int i = 0; i < rooms.Count; i++)
            {
                total += rooms[i].TotalGhostHurtRecord;
            }

            return total;
        }
    }

    /// <summary>The ghost stands at a door with more than <paramref name="seconds"/> of its visit
    /// left, so the frames that follow are hits under fire rather than the walk away.</summary>
    public bool AtDoorFor(float seconds) =>
        Ghost.IsHunting && Ghost.TargetRoom is { DoorObj.IsDeath: false } && Ghost.AttackTime > seconds;

    public static SiegeScene Start()
    {
        var (context, main, user) = MatchScene.Loaded();
        Until(context, 60f, () => main.m_AICharactorList.Count == 5 && main.m_AICharactorList.TrueForAll(ai => ai is BaseCharactor { IsAttachRoom: true }),
            "the roommates never all lay down");
        var free = main.RoomControllerList.FirstOrDefault(r => !r.isHasAttahCharactor)
            ?? throw new InvalidOperationException("the roommates took every room");
        if (!user.AttachRoom(free))
        {
            throw new InvalidOperationException($"the user could not lie down in {free.Owner.Name}");
        }

        BenchScenes.Run(context, 60);
        if (main.RoomControllerList.Count != 6)
        {
            throw new InvalidOperationException($"the level has {main.RoomControllerList.Count} rooms, not six");
        }

        var ghost = main.ghostCharactor as GhostCharactor ?? throw new InvalidOperationException("the match has no ghost");
        float ghostRadius = ghost.Owner.GetComponent<Engine.Physics.CircleCollider2D>()?.Radius ?? 0f;
        foreach (var room in main.RoomControllerList)
        {
            ArmRoom(context, room, ghostRadius);
        }

        ghost.isSuper = true;
        ghost.attackFactor = 0;
        var scene = new SiegeScene(context, main, ghost);

        // The countdown, the walk to the first door and the first shots there.
        Until(context, 120f, () => ghost.IsHunting && scene.Damage > 0, "the ghost was never shot at");

        // A ghost that is never hurt climbs its table by time, a level every minute or so; each
        // level-up is an event with its log line, so the siege counts as steady from the last one.
        Until(context, 30f * 60f, () => ghost.NextLevelGhostConfig is null, "the ghost never reached its last level");
        return scene;
    }

    // Brooms on the empty places nearest the spot the ghost hits the door from, paid for by the
    // sleeper; a room whose nearest brooms cannot reach that spot would leave a door unguarded.
    private static void ArmRoom(EngineContext context, RoomController room, float ghostRadius)
    {
        var sleeper = room.AttachCharactor ?? throw new InvalidOperationException($"{room.Owner.Name} is empty");
        var front = room.DoorFrontOBj?.Transform.WorldPosition
            ?? throw new InvalidOperationException($"{room.Owner.Name} has no spot before its door");
        var build = room.RoomBuildController;
        if (build is null)
        {
            // Only the user's room is given its build rules by the match.
            build = room.Owner.AddComponent<BuildController>();
            build.Init(room);
        }

        var places = room.UpLevelObjs.OfType<UpLevelPlaceObj>()
            .Where(p => p.CheckEmpty && !p.Owner.IsDestroyed)
            .OrderBy(p => Vector3.Distance(RoomController.CellCentre(p.TitlePos), front))
            .Take(TurretsPerRoom)
            .ToList();
        foreach (var place in places)
        {
            sleeper.Coin += 1_000_000;
            sleeper.Power += 1_000_000;
            build.BuildPropInRoom(place, Broom);
            build.UpLevelPropInRoom(place, Broom, watchAd: false);
        }

        BenchScenes.Run(context, 10);
        var turrets = MatchScene.GetComponentsInChildrenList<FlyWeaponPropObj>(room.Owner);
        int reaching = turrets.Count(t => Vector3.Distance(RoomController.CellCentre(t.TitlePos), front) < t.AttackRange + ghostRadius);
        if (turrets.Count != TurretsPerRoom || reaching < 2)
        {
            throw new InvalidOperationException(
                $"{room.Owner.Name} has {turrets.Count} brooms, {reaching} of them in reach of its door");
        }
    }

    private static void Until(EngineContext context, float seconds, Func<bool> done, string failure)
    {
        for (int i = 0; i < seconds * 60f && !done(); i++)
        {
            context.Step(BenchScenes.Frame);
        }

        if (!done())
        {
            throw new InvalidOperationException(failure);
        }
    }
}
