using System.Numerics;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Ghost;

/// <summary>What the ghost is going through, as its picture shows it.</summary>
public enum GhostLookState
{
    Normal,
    Slowed,
    Healing,
    Berserk,
    Frozen,
    Defeated,
}

/// <summary>
/// Makes the ghost's state read at a glance: enraged red and swollen while berserk, iced over while
/// frozen, cold and dull while a slowing door drags its hits, pulsing green while it heals, and a
/// defeated ghost fading as it sinks. It only tints and moves the skin's picture, set anew every
/// frame, so a new skin or a new match needs nothing undone.
/// </summary>
public sealed class GhostStateLook : Component
{
    public const string FrostObjectName = "冰冻";
    public const float DefeatSeconds = 1.2f;
    public const float DefeatSink = 0.45f;

    private static readonly Vector4 White = Vector4.One;
    private static readonly Vector4 FrozenTint = new(0.62f, 0.84f, 1f, 1f);
    private static readonly Vector4 SlowedTint = new(0.72f, 0.78f, 0.95f, 1f);
    private static readonly Vector4 CalmRed = new(1f, 0.55f, 0.5f, 1f);
    private static readonly Vector4 HotRed = new(1f, 0.22f, 0.2f, 1f);
    private static readonly Vector4 HealGreen = new(0.45f, 1f, 0.5f, 1f);
    private static readonly Vector4 HealCalm = new(0.82f, 1f, 0.84f, 1f);
    private static readonly Vector4 DeadGrey = new(0.7f, 0.7f, 0.82f, 1f);

    // The ice block stands over the whole picture, which stands on the ghost's feet.
    private static readonly Vector3 FrostOffset = new(0f, 0.62f, 0f);
    private static readonly Vector2 FrostSize = new(0.95f, 1.3f);

    private GhostCharactor? m_ghost;
    private SpriteRenderer? m_skin;
    private Transform? m_skinTransform;
    private Vector3 m_skinScale = Vector3.One;
    private Vector3 m_skinPosition;
    private SpriteRenderer? m_frost;
    private GhostLookState m_state;
    private float m_barAlpha = 1f;
    private TextLabel? m_barText;

    public GhostLookState State => m_state;

    /// <summary>The ice block shown over a frozen ghost, once made.</summary>
    public SpriteRenderer? Frost => m_frost;

    protected override void OnCreated() => m_ghost = GetComponent<GhostCharactor>();

    protected override void OnLateUpdate()
    {
        if (m_ghost is null || FindSkin() is not { } skin)
        {
            return;
        }

        m_state = StateOf(m_ghost);
        float t = (float)Time.Time;
        var color = White;
        float swell = 1f, sink = 0f;
        switch (m_state)
        {
            case GhostLookState.Berserk:
                float rage = Pulse(t, 3f);
                color = Vector4.Lerp(CalmRed, HotRed, rage);
                swell = 1.08f + 0.05f * rage;
                break;
            case GhostLookState.Frozen:
                color = FrozenTint;
                break;
            case GhostLookState.Slowed:
                color = SlowedTint;
                break;
            case GhostLookState.Healing:
                // Brightest at each step of the heal, as the bar jumps.
                float since = (float)(Time.Time - m_ghost.LastHealAt);
                color = Vector4.Lerp(HealCalm, HealGreen, Math.Clamp(1f - since / 0.8f, 0f, 1f) * 0.6f + 0.4f * Pulse(t, 1.5f));
                break;
            case GhostLookState.Defeated:
                float gone = Math.Clamp((float)(Time.Time - m_ghost.DefeatedAt) / DefeatSeconds, 0f, 1f);
                color = DeadGrey with { W = 1f - gone };
                sink = DefeatSink * gone;
                swell = 1f - 0.2f * gone;
                break;
        }

        FadeBar(m_state == GhostLookState.Defeated ? color.W : 1f);
        skin.Color = color;
        m_skinTransform!.LocalScale = new Vector3(m_skinScale.X * swell, m_skinScale.Y * swell, m_skinScale.Z);
        m_skinTransform.LocalPosition = m_skinPosition - new Vector3(0f, sink, 0f);
        ShowFrost(m_state == GhostLookState.Frozen, t);
    }

    /// <summary>The state shown for <paramref name="ghost"/>: the defeat over everything, a freeze
    /// over a berserk, which outshines a heal and a slow.</summary>
    public static GhostLookState StateOf(GhostCharactor ghost)
    {
        if (ghost.IsDeath || ghost.ShowsDefeat)
        {
            return GhostLookState.Defeated;
        }

        if (ghost.isFreezy)
        {
            return GhostLookState.Frozen;
        }

        if (ghost.isCrazyState)
        {
            return GhostLookState.Berserk;
        }

        if (ghost.IsRecovering)
        {
            return GhostLookState.Healing;
        }

        // The slow is a door's, so it shows only while the ghost hits.
        if (ghost.isAttackSlow && ghost.Animator is { } a && a.IsPlaying(ghost.AttackName))
        {
            return GhostLookState.Slowed;
        }

        return GhostLookState.Normal;
    }

    // The bar goes with the ghost it belongs to; touched only while it differs, so the bar's own
    // colours are left alone otherwise.
    private void FadeBar(float alpha)
    {
        if (alpha == m_barAlpha || m_ghost!.BloodBar is not { } bar)
        {
            return;
        }

        m_barAlpha = alpha;
        if (bar.baseSp is { } back)
        {
            back.Alpha = alpha;
        }

        if (bar.bloodSp is { } fill)
        {
            fill.Alpha = alpha;
        }

        if (m_barText is null || m_barText.IsDestroyed || !ReferenceEquals(m_barText.Owner.Parent, bar.Owner))
        {
            m_barText = bar.Owner.GetComponentInChildren<TextLabel>(includeInactive: true);
        }

        if (m_barText is not null)
        {
            m_barText.Alpha = alpha;
        }
    }

    private static float Pulse(float time, float perSecond) => 0.5f + 0.5f * MathF.Sin(time * perSecond * MathF.Tau);

    private SpriteRenderer? FindSkin()
    {
        var animator = m_ghost!.Animator;
        if (animator is null)
        {
            m_skin = null;
            return null;
        }

        if (m_skin is { IsDestroyed: false } && ReferenceEquals(m_skin.Owner, animator.Owner))
        {
            return m_skin;
        }

        m_skin = animator.Owner.GetComponent<SpriteRenderer>();
        if (m_skin is not null)
        {
            m_skinTransform = m_skin.Transform;
            m_skinScale = m_skinTransform.LocalScale;
            m_skinPosition = m_skinTransform.LocalPosition;
        }

        return m_skin;
    }

    private void ShowFrost(bool frozen, float time)
    {
        if (!frozen)
        {
            if (m_frost is { IsDestroyed: false, Owner.ActiveSelf: true })
            {
                m_frost.Owner.SetActive(false);
            }

            return;
        }

        if (m_frost is null || m_frost.IsDestroyed)
        {
            m_frost = MakeFrost();
            if (m_frost is null)
            {
                return;
            }
        }

        if (!m_frost.Owner.ActiveSelf)
        {
            m_frost.Owner.SetActive(true);
        }

        // The ice glints rather than standing dead still.
        m_frost.Alpha = 0.7f + 0.15f * Pulse(time, 0.8f);
    }

    private SpriteRenderer? MakeFrost()
    {
        var sprite = RoomAtlases.Of(Context).Get(AtlasPaths.Effects)?.GetSprite(RoomTemplates.FrostEffect);
        if (sprite is null)
        {
            return null;
        }

        var obj = Context.Scene.CreateObject(FrostObjectName, Owner);
        obj.Transform.LocalPosition = FrostOffset;
        var frost = obj.AddComponent<SpriteRenderer>();
        frost.Sprite = sprite;
        frost.Size = FrostSize;
        frost.SortingOrder = (int)TileLayer.Charactor + 1;
        frost.Color = new Vector4(0.85f, 0.95f, 1f, 0.8f);
        return frost;
    }
}
