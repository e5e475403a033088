using System.Numerics;
using Bedlock.Engine.Input;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Framework;
using Bedlock.Game.Match;

namespace Bedlock.Game.Characters;

// The match camera: follows the user's sleeper (or the ghost), never shows past the map's edges,
// and once the sleeper is in bed lets the user drag the map around.
public sealed class CameraController : Component
{
    public float TopLimit = 10f;
    public float BottomLimit = -10f;
    public float LeftLimit = -10f;
    public float RightLimit = 10f;

    private SceneObject? charactor;
    private Camera? mainCamera;
    private float cameraHeight;
    private float cameraWidth;
    private bool isGhostView;
    private bool openMapMove;
    private Vector3 lastTouch;
    private Vector2 m_sizedFor;
    private float? m_authoredSize;

    // The level's half view height for a portrait window; when set, a landscape window shows fewer
    // rows (down to LandscapeShare of them), so a room stays as large on screen as in portrait
    // instead of shrinking to fit a map that is taller than wide. Unset, the camera's own size holds.
    public float? AuthoredSize
    {
        get => m_authoredSize;
        set
        {
            m_authoredSize = value;
            Resize();
        }
    }

    public const float LandscapeShare = 0.7f;

    public bool IsGhostView => isGhostView;

    public bool OpenMapMove => openMapMove;

    public SceneObject? LockedObject => charactor is { IsDestroyed: false } ? charactor : null;

    public float CameraHeight => cameraHeight;

    public float CameraWidth => cameraWidth;

    public void SetLimits(float left, float bottom, float right, float top)
    {
        LeftLimit = left;
        BottomLimit = bottom;
        RightLimit = right;
        TopLimit = top;
    }

    public void UpdateLockViewCharactor(SceneObject? target)
    {
        charactor = target;
        var ghost = GameMain.InstanceNotAutoCreate(GameHost.Of(Context))?.ghostCharactor as Component;
        isGhostView = target is not null && ghost is not null && ghost.Owner == target;
    }

    public void SetMapMove(bool open) => openMapMove = open;

    public void ReleaseLockView()
    {
        isGhostView = false;
        openMapMove = true;
        charactor = null;
    }

    public void UpdatePos(Vector2 pos)
    {
        if (openMapMove)
        {
            MoveTo(pos);
        }
    }

    // Top before bottom and right before left. A map smaller than the view along an axis is
    // centred on that axis rather than pinned to its bottom-left corner, so a wide window shows
    // the dormitory in the middle with the same margin on both sides.
    public Vector2 Clamp(Vector2 pos) =>
        new(ClampAxis(pos.X, cameraWidth, LeftLimit, RightLimit), ClampAxis(pos.Y, cameraHeight, BottomLimit, TopLimit));

    // The high edge is tested first, so the low one wins where both bite.
    private static float ClampAxis(float at, float half, float low, float high)
    {
        if (high - low <= 2f * half)
        {
            return (low + high) * 0.5f;
        }

        if (at + half >= high)
        {
            at = high - half;
        }

        if (at - half <= low)
        {
            at = low + half;
        }

        return at;
    }

    // Puts the middle of an area (a room with its door) in the middle of the view, as far as the
    // map's edges let it. An area larger than the view keeps its top-left part in sight, where
    // the rooms have their beds.
    public void FrameArea(Vector2 min, Vector2 max)
    {
        Resize();
        var centre = (min + max) * 0.5f;
        if (max.X - min.X > 2f * cameraWidth)
        {
            centre.X = min.X + cameraWidth;
        }

        if (max.Y - min.Y > 2f * cameraHeight)
        {
            centre.Y = max.Y - cameraHeight;
        }

        MoveTo(centre);
    }

    protected override void OnCreated()
    {
        mainCamera = Owner.GetComponent<Camera>();
        Resize();
        GameHost.Of(Context).Response.OnStartGame += OnStartGame;
    }

    protected override void OnDestroyed() => GameHost.Of(Context).Response.OnStartGame -= OnStartGame;

    protected override void OnUpdate()
    {
        Resize();
        var main = GameMain.InstanceNotAutoCreate(GameHost.Of(Context));
        if (main is not { IsRunningGame: true } || mainCamera is null)
        {
            return;
        }

        var input = Context.Input;
        var pointer = input.Pointer;
        bool pressed = pointer.Phase == PointerPhase.Began;
        bool held = pointer.Phase is PointerPhase.Moved or PointerPhase.Stationary;
        if (main.IsFakeOnLine() && isGhostView && (pressed || held) && !input.IsPointerOverUI(pointer.Position))
        {
            ReleaseLockView();
        }

        if (!openMapMove)
        {
            return;
        }

        if (held)
        {
            var delta = mainCamera.ScreenToWorld(pointer.Position) - mainCamera.ScreenToWorld(new Vector2(lastTouch.X, lastTouch.Y));
            var at = Transform.WorldPosition;
            MoveTo(new Vector2(at.X - delta.X, at.Y - delta.Y));
        }

        if (pressed || held)
        {
            lastTouch = new Vector3(pointer.Position, 0f);
        }
    }

    protected override void OnLateUpdate()
    {
        if (!openMapMove && LockedObject is { } target)
        {
            var p = target.Transform.WorldPosition;
            MoveTo(new Vector2(p.X, p.Y));
        }
    }

    private void OnStartGame() => isGhostView = false;

    private void MoveTo(Vector2 pos)
    {
        var clamped = Clamp(pos);
        Transform.WorldPosition = new Vector3(clamped, Transform.WorldPosition.Z);
    }

    // The window can change size; the half view and the view box follow it.
    private void Resize()
    {
        var screen = Context.Input.ScreenSize;
        if (mainCamera is not null && m_authoredSize is { } authored && screen.X > 0f)
        {
            mainCamera.OrthographicSize = authored * Math.Clamp(screen.Y / screen.X * 1.25f, LandscapeShare, 1f);
        }

        if (mainCamera is null || (screen == m_sizedFor && mainCamera.OrthographicSize == cameraHeight))
        {
            return;
        }

        m_sizedFor = screen;
        cameraHeight = mainCamera.OrthographicSize;
        cameraWidth = screen.Y > 0f ? cameraHeight * screen.X / screen.Y : 0f;
        ViewCheckController.Instance(GameHost.Of(Context))?.Follow(Owner, cameraWidth, cameraHeight);
    }
}
