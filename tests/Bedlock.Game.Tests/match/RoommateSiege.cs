using Bedlock.Game.Characters;
using Bedlock.Game.Ghost;
using Bedlock.Game.Match;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Tests.Match;

/// <summary>
/// One whole match on the real content under a fixed seed, the user lying down in the free room
/// and building nothing, played until it ends or the time runs out: when each roommate's room fell,
/// how strong the ghost was then, and what each room had standing.
/// </summary>
internal sealed class RoommateSiege
{
    private readonly LiveMatch m = new();
    private readonly Dictionary<RoomController, string> lastSeen = new();
    private double startedAt;

    public RoommateSiege(int seed, GameType mode, float seconds, Action<RoommateSiege>? everySecond = null)
    {
        Seed = seed;
        var rooms = new Dictionary<BaseCharactor, RoomController>();
        m.T.Host.Response.OnCharactorDeath += (who, _) =>
        {
            if (who is AICharactor ai && rooms.TryGetValue(ai, out var room))
            {
                Falls.Add(new Fall(room.Owner.Name, Elapsed, Ghost.Level, lastSeen.GetValueOrDefault(room, "")));
            }
            else if (who is MainCharactorController)
            {
                UserFellAt = Elapsed;
            }
        };

        m.T.Context.Random.Reseed(seed);
        m.Start(mode);
        startedAt = m.T.Context.Time.Time;
        Assert.True(m.T.StepUntil(() => m.Roommates.All(ai => ai.IsAttachRoom), 31f));
        foreach (var ai in m.Roommates)
        {
            rooms[ai] = ai.AttachRoomCtr!;
        }

        var user = m.Main.MainCharactor!;
        Assert.True(user.AttachRoom(m.Main.RoomControllerList.Single(r => !r.isHasAttahCharactor)));

        // What stands in each room is read once a second until its door breaks: the ghost's walk to
        // the bed knocks down what it passes, and a fallen room is cleared at once.
        double nextLook = 0;
        Ended = m.T.StepUntil(() =>
        {
            PeakGhostLevel = Math.Max(PeakGhostLevel, Ghost.Level);
            GhostBeaten |= Ghost.IsDeath;
            if (m.T.Context.Time.Time >= nextLook)
            {
                nextLook = m.T.Context.Time.Time + 1;
                foreach (var room in rooms.Values.Where(r => !r.IsDeath && r.DoorObj is { IsDeath: false } && r.AIBuild?.RoomBuildController is not null))
                {
                    lastSeen[room] = Describe(room.AIBuild!.RoomBuildController!);
                }

                everySecond?.Invoke(this);
            }

            return !m.Main.IsRunningGame;
        }, seconds);
        EndedAt = Elapsed;
        foreach (var room in rooms.Values.Where(r => !r.IsDeath))
        {
            Standing.Add(new Fall(room.Owner.Name, Elapsed, PeakGhostLevel, lastSeen.GetValueOrDefault(room, "")));
        }
    }

    public sealed record Fall(string Room, double Seconds, int GhostLevel, string Props);

    public int Seed { get; }

    public bool Ended { get; }

    public double EndedAt { get; }

    /// <summary>The highest level the ghost reached; it is reset when the match is cleared.</summary>
    public int PeakGhostLevel { get; private set; }

    /// <summary>The roommates' turrets beat the ghost before it took every room.</summary>
    public bool GhostBeaten { get; private set; }

    public double? UserFellAt { get; private set; }

    /// <summary>The roommates' rooms in the order they fell.</summary>
    public List<Fall> Falls { get; } = new();

    /// <summary>The roommates' rooms still standing when the match ended or the time ran out.</summary>
    public List<Fall> Standing { get; } = new();

    public LiveMatch Match => m;

    public GhostCharactor Ghost => (GhostCharactor)m.Main.ghostCharactor!;

    public double Elapsed => m.T.Context.Time.Time - startedAt;

    private static string Describe(BuildController build) =>
        string.Join(" ", build.FilledPlaces.Values
            .Select(p => p.AttachProp)
            .Where(p => p is { IsDeath: false })
            .GroupBy(p => (p!.PropName, p.Level))
            .OrderBy(g => g.Key.PropName, StringComparer.Ordinal).ThenBy(g => g.Key.Level)
            .Select(g => g.Count() > 1 ? $"{g.Key.PropName}@{g.Key.Level}×{g.Count()}" : $"{g.Key.PropName}@{g.Key.Level}"));
}
