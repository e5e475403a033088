using System.Numerics;
using Bedlock.Engine.Input;
using Bedlock.Engine.Navigation;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Characters;
using Bedlock.Game.Framework;
using Bedlock.Game.Props;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Match.Simulation;

/// <summary>
/// Plays the user's part of one match: walks the user's character to a free bed the way the
/// joystick does, presses the bed's button, and from then on spends as its kind says through
/// the presses a player makes. It lives on an object of its own, made for one match.
/// </summary>
public sealed partial class UserBot : Component
{
    // Closer than this to a corner of the path, the walk turns to the next one.
    private const float CornerReach = 0.12f;

    // A walk that gains less than this in a second is stuck against something; it plans again.
    private const float StuckDistance = 0.2f;

    private readonly NavPathfinder m_finder = new();
    private readonly List<Vector3> m_path = [];
    private RoomController? m_target;
    private int m_corner;
    private double m_progressCheckAt;
    private Vector3 m_progressFrom;

    public BotKind Kind { get; set; }

    /// <summary>The room the user lay down in, once it has.</summary>
    public RoomController? Room { get; private set; }

    private GameMain? Main => GameMain.InstanceNotAutoCreate(Host);

    private GameHost Host => GameHost.Of(Context);

    protected override void OnUpdate()
    {
        if (Main is not { IsRunningGame: true, MainCharactor: { IsDeath: false } user } main || main.RoomControllerList.Count == 0)
        {
            return;
        }

        if (Room is null)
        {
            if (user.AttachRoomCtr is { } lying)
            {
                Room = lying;
                OnLayDown();
                return;
            }

            WalkToBed(main, user);
            return;
        }

        Spend(main, Room);
    }

    private void WalkToBed(GameMain main, MainCharactorController user)
    {
        if (m_target is null || m_target.Owner.IsDestroyed || m_target.isHasAttahCharactor)
        {
            m_target = ChooseRoom(main, user);
            m_path.Clear();
            if (m_target is null)
            {
                return;
            }
        }

        if (m_target.BedPropObj is BedPropObj { Go2BedButton: { ActiveSelf: true } button })
        {
            Press(button);
            return;
        }

        var at = user.Transform.WorldPosition;
        if (m_path.Count == 0 || Time.Time >= m_progressCheckAt && Vector3.Distance(at, m_progressFrom) < StuckDistance)
        {
            Plan(user, at);
        }

        if (Time.Time >= m_progressCheckAt)
        {
            m_progressCheckAt = Time.Time + 1.0;
            m_progressFrom = at;
        }

        while (m_corner < m_path.Count - 1 && Vector2.Distance(Flat(at), Flat(m_path[m_corner])) < CornerReach)
        {
            m_corner++;
        }

        var toward = Flat(m_path[Math.Min(m_corner, m_path.Count - 1)]) - Flat(at);
        if (toward.LengthSquared() > 1e-6f)
        {
            var dir = Vector2.Normalize(toward);
            Host.Response.RaiseOnUserMove(dir.X, dir.Y);
        }
    }

    private void Plan(MainCharactorController user, Vector3 at)
    {
        m_path.Clear();
        m_corner = 0;
        if (user.Walkable is { } floor && m_target is not null)
        {
            m_finder.FindPath(floor, at, m_target.GetRoomInfo().bedFront, m_path, GameMain.SleeperRadius);
        }

        if (m_path.Count == 0 && m_target is not null)
        {
            m_path.Add(m_target.GetRoomInfo().bedFront);
        }
    }

    // The nearest free room no roommate is on its way to; a player sees them running and picks
    // another door rather than race for the same bed.
    private static RoomController? ChooseRoom(GameMain main, MainCharactorController user)
    {
        RoomController? best = null, contested = null;
        float bestDistance = float.MaxValue, contestedDistance = float.MaxValue;
        var at = user.Transform.WorldPosition;
        foreach (var room in main.RoomControllerList)
        {
            if (room.Owner.IsDestroyed || room.isHasAttahCharactor)
            {
                continue;
            }

            var bed = room.GetRoomInfo().bedFront;
            float distance = Vector2.Distance(Flat(at), Flat(bed));
            bool taken = main.m_AICharactorList.Exists(ai => ai is AICharactor { Agent: { Enabled: true } agent } && agent.Destination == bed);
            if (!taken && distance < bestDistance)
            {
                best = room;
                bestDistance = distance;
            }
            else if (taken && distance < contestedDistance)
            {
                contested = room;
                contestedDistance = distance;
            }
        }

        return best ?? contested;
    }

    // The world buttons' handlers never read the press's details; a press is a click on them.
    private static void Press(SceneObject button) => SpriteClickHelper.Get(button)?.OnPointerClick(null!);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
