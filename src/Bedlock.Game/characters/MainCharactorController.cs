using System.Numerics;
using Bedlock.Engine.Navigation;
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
    private string? m_idleStateOf;
    private string m_idleState = "";
    private float m_lastH;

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

        UpdateWalkAnimation();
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
        float step = Time.DeltaTime * Charactor_Speed;
        var from = newMove ? newPos : Transform.WorldPosition;
        newPos = Reachable(from, from + new Vector3(h * step, v * step, 0f));
        newMove = true;
        m_walkedThisFrame = true;
        if (h != 0f)
        {
            m_lastH = h;
        }
    }

    private Vector3 Reachable(Vector3 from, Vector3 to)
    {
        if (Walkable is null || Walkable.IsWalkable(to))
        {
            return to;
        }

        var alongX = new Vector3(to.X, from.Y, from.Z);
        if (Walkable.IsWalkable(alongX))
        {
            return alongX;
        }

        var alongY = new Vector3(from.X, to.Y, from.Z);
        return Walkable.IsWalkable(alongY) ? alongY : from;
    }

    // Walking plays the skin's default state and standing its idle one, facing the way it went.
    private void UpdateWalkAnimation()
    {
        if (mAnimator is null || mAnimator.Owner.IsDestroyed)
        {
            return;
        }

        // Asked every frame: built once per skin, not once per frame.
        if (!ReferenceEquals(m_idleStateOf, idleName))
        {
            m_idleStateOf = idleName;
            m_idleState = idleName + SkinAnimation.IdleSuffix;
        }

        string idle = m_idleState;
        mAnimator.Play(!m_walkedThisFrame && mAnimator.HasState(idle) ? idle : idleName);
        if (mAnimator.Owner.GetComponent<SpriteRenderer>() is { } renderer && m_lastH != 0f)
        {
            renderer.FlipX = m_lastH < 0f;
        }
    }
}
