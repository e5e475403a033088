using System.Numerics;
using Bedlock.Engine.Navigation;
using Bedlock.Engine.Physics;
using Bedlock.Engine.Rendering;
using Bedlock.Game.Framework;

namespace Bedlock.Game.Characters;

// The user's sleeper: walks where the joystick or the keyboard steers it. Positions are worked
// out in the frame and applied at the physics step, so the doorway triggers see every move.
public sealed class MainCharactorController : BaseCharactor
{
    public float Charactor_Speed = 2.5f;

    private bool newMove;
    private Vector3 newPos;
    private bool m_walkedThisFrame;
    private float m_lastH;
    private long m_moveFrame = -1;
    private Vector3 m_moveFrom;
    private Vector2 m_moveDir;

    // The level's floor; a step into a wall or off the map is taken along the wall instead.
    public NavGrid? Walkable { get; set; }

    public bool HasPendingMove => newMove;

    protected override void OnCreated()
    {
        base.OnCreated();
        isMain = true;
        GameHost.Of(Context).Response.OnUserMove += OnUserMove;
    }

    protected override void OnDestroyed()
    {
        GameHost.Of(Context).Response.OnUserMove -= OnUserMove;
    }

    protected override void OnLateUpdate()
    {
        // Development steering; the joystick is the player's.
        float h = Context.Input.GetAxis("Horizontal");
        float v = Context.Input.GetAxis("Vertical");
        if (h != 0f || v != 0f)
        {
            OnUserMove(h, v);
        }

        ShowWalking(m_walkedThisFrame, m_lastH);
        m_walkedThisFrame = false;
    }

    protected override void OnPhysicsStep()
    {
        if (newMove)
        {
            Transform.WorldPosition = newPos;
            newMove = false;
        }
    }

    private void OnUserMove(float h, float v)
    {
        if (!Owner.ActiveInHierarchy || IsDeath)
        {
            return;
        }

        // Frames between two physics steps build on the move still waiting, so the walk keeps its
        // speed whatever the frame rate rather than dropping the frames the step did not see.
        // The joystick and the keys can both steer in one frame: their directions add up into one
        // step of at most full speed instead of two steps.
        long frame = Time.FrameCount;
        if (frame != m_moveFrame || !newMove)
        {
            m_moveFrame = frame;
            m_moveFrom = newMove ? newPos : Transform.WorldPosition;
            m_moveDir = Vector2.Zero;
        }

        m_moveDir += new Vector2(h, v);
        var dir = m_moveDir.LengthSquared() > 1f ? Vector2.Normalize(m_moveDir) : m_moveDir;
        float step = Time.DeltaTime * Charactor_Speed;
        newPos = Reachable(m_moveFrom, m_moveFrom + new Vector3(dir.X * step, dir.Y * step, 0f));
        newMove = true;
        m_walkedThisFrame = true;
        if (h != 0f)
        {
            m_lastH = h;
        }
    }

    private Vector3 Reachable(Vector3 from, Vector3 to)
    {
        if (Walkable is null)
        {
            return to;
        }

        // A user set down overlapping a wall is judged by its centre until it is clear, or it
        // could not take a single step out.
        float foot = Fits(from, FootRadius()) ? FootRadius() : 0f;
        if (Fits(to, foot))
        {
            return to;
        }

        var alongX = new Vector3(to.X, from.Y, from.Z);
        if (to.X != from.X && Fits(alongX, foot))
        {
            return alongX;
        }

        var alongY = new Vector3(from.X, to.Y, from.Z);
        if (to.Y != from.Y && Fits(alongY, foot))
        {
            return alongY;
        }

        return IntoOpening(from, to, foot);
    }

    // Walking head-on at a doorway a little off its middle, the body catches on the corner; when
    // the centre is in line with the opening, ease it sideways toward the middle instead, as far as
    // one step goes, so the user slips through the way a player aiming at a door expects.
    private Vector3 IntoOpening(Vector3 from, Vector3 to, float foot)
    {
        var grid = Walkable!;
        var d = to - from;
        float step = d.Length();
        if (foot <= 0f || step <= 0f)
        {
            return from;
        }

        bool alongX = MathF.Abs(d.X) >= MathF.Abs(d.Y);
        var ahead = alongX
            ? new Vector3(from.X + MathF.Sign(d.X) * (foot + step), from.Y, from.Z)
            : new Vector3(from.X, from.Y + MathF.Sign(d.Y) * (foot + step), from.Z);
        if (!grid.IsWalkable(ahead))
        {
            return from;
        }

        var (cx, cy) = grid.WorldToCell(ahead);
        var middle = grid.CellCenter(cx, cy, from.Z);
        var eased = alongX
            ? new Vector3(from.X, from.Y + Math.Clamp(middle.Y - from.Y, -step, step), from.Z)
            : new Vector3(from.X + Math.Clamp(middle.X - from.X, -step, step), from.Y, from.Z);
        return eased != from && Fits(eased, foot) ? eased : from;
    }

    // The body is the collider around the feet; testing only the centre let half of it stand in a
    // wall or past the map's edge, off the screen.
    private float FootRadius() => GetComponent<CircleCollider2D>() is { } body ? MathF.Max(0f, body.Radius) : 0f;

    private bool Fits(Vector3 at, float radius)
    {
        var grid = Walkable!;
        if (radius <= 0f)
        {
            return grid.IsWalkable(at);
        }

        // The four corners of the square around the body: with a body narrower than a cell they
        // meet every cell the body touches.
        return grid.IsWalkable(at + new Vector3(-radius, -radius, 0f))
            && grid.IsWalkable(at + new Vector3(radius, -radius, 0f))
            && grid.IsWalkable(at + new Vector3(-radius, radius, 0f))
            && grid.IsWalkable(at + new Vector3(radius, radius, 0f));
    }
}
