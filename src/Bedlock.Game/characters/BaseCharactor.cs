using System.Collections;
using Bedlock.Engine.Animation;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.Routines;
using Bedlock.Game.Config;
using Bedlock.Game.Framework;
using Bedlock.Game.Match;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Characters;

// A sleeper, the user's or a roommate: wears a matched skin, earns a coin a second until it lies
// down in a room, then owns the room's coins and lightning.
public class BaseCharactor : Component, IMatchCharactor
{
    private static readonly WaitForSeconds earnSecond = new(1f);

    protected MatchInfo? current_matchInfo;
    protected int m_CharactorID;
    protected string m_charactorName = "";
    protected RoomController? m_roomCtr;
    protected bool isMain;
    protected SpriteRenderer? m_SpriteRender;
    protected int totalCoin;
    protected int coin;
    protected int power;
    protected bool isDeath;
    protected bool isKillGhost;
    protected AnimationPlayer? mAnimator;
    protected string idleName = "";
    protected CharactorConfig? mCharactorConfig;
    private string? m_idleStateOf;
    private string m_idleState = "";

    public bool IsInDoor { get; set; }

    public MatchInfo? CurrentMatchInfo => current_matchInfo;

    // The id comes from the matched record only.
    public int CharactorID { get => m_CharactorID; set { } }

    public string charactorName => m_charactorName;

    public RoomController? AttachRoomCtr => m_roomCtr is { Owner.IsDestroyed: false } ? m_roomCtr : null;

    public bool IsAttachRoom => AttachRoomCtr is not null;

    public bool IsMain => isMain;

    public int TotalCoin => totalCoin;

    public int Coin
    {
        get => coin;
        set
        {
            if (value > coin)
            {
                // A total past the largest integer stays where it is rather than turning negative.
                long grown = (long)totalCoin + ((long)value - coin);
                if (grown <= int.MaxValue)
                {
                    totalCoin = (int)grown;
                }
            }

            coin = value;
        }
    }

    public int Power { get => power; set => power = value; }

    public bool IsDeath => isDeath;

    public bool IsKillGhost { get => isKillGhost; set => isKillGhost = value; }

    public AnimationPlayer? Animator => mAnimator;

    public CharactorConfig? CharactorConfig => mCharactorConfig;

    IMatchRoom? IMatchCharactor.AttachRoom => AttachRoomCtr;

    public void UpdateSprite(MatchInfo info)
    {
        isDeath = false;
        current_matchInfo = info;
        m_CharactorID = info.CharactorID;
        if (mAnimator is not null && !mAnimator.Owner.IsDestroyed)
        {
            mAnimator.Owner.DestroyImmediate();
        }

        mAnimator = null;
        m_SpriteRender ??= Owner.GetComponent<SpriteRenderer>();
        if (m_SpriteRender is not null)
        {
            m_SpriteRender.Sprite = info.Sp;
            m_SpriteRender.Enabled = false;
        }

        m_charactorName = info.Sp?.Name ?? "";
        mCharactorConfig = ConfigController.InstanceNotAutoCreate(GameHost.Of(Context))?.GetCharactor(m_charactorName);
        if (mCharactorConfig is not null)
        {
            SkinAnimation.Create(Context, mCharactorConfig.animator, Owner);
        }

        FindAnimator();
    }

    public bool AttachRoom(RoomController rc)
    {
        if (rc.isHasAttahCharactor)
        {
            return false;
        }

        m_roomCtr = rc;
        rc.RegisterCharactor(this);
        return true;
    }

    public void StartEarnCoin() => StartRoutine(EarnCoin());

    public virtual void SetDeath()
    {
        isDeath = true;
        if (isMain)
        {
            // Caught in the corridor the body is switched off like any dead user's; without a bed
            // to show it, the spot where it fell keeps a mark.
            if (!IsAttachRoom && !Owner.IsDestroyed)
            {
                LeaveMarkWhereFallen();
            }

            Owner.SetActive(false);
            AttachRoomCtr?.HideAllLevelPlace();
        }
    }

    /// <summary>The mark left in the corridor by the last death there, or null.</summary>
    public SceneObject? FallenMark { get; private set; }

    private void LeaveMarkWhereFallen()
    {
        var level = GameMain.InstanceNotAutoCreate(GameHost.Of(Context))?.levelMapObj;
        Sprite? lying = null;
        if (mCharactorConfig is { } skin)
        {
            lying = RoomAtlases.Of(Context).Get(Framework.Res.AtlasPaths.Characters)?.GetSprite(skin.sleepSprite)
                ?? RoomAtlases.PlaceholderFor(Context, skin.sleepSprite);
        }

        FallenMark = DeadMark.Leave(Context, level, Transform.WorldPosition with { Z = 0f }, lying);
    }

    public virtual void Reset()
    {
        isKillGhost = false;
        totalCoin = 0;
        coin = 0;
        power = 0;
        IsInDoor = false;
        StopAllRoutines();
        if (isMain)
        {
            GameHost.Of(Context).Response.RaiseOnGameCoinChange(0, 0);
        }
    }

    // The match is cleared: the level with the room is gone, and the sleeper is up again for the next.
    public virtual void ResetAfterMatch()
    {
        Reset();
        m_roomCtr = null;
        Owner.SetActive(true);

        // Usually gone with the level already; one left without a level must not outlive its match.
        if (FallenMark is { IsDestroyed: false })
        {
            FallenMark.Destroy();
        }

        FallenMark = null;
    }

    protected override void OnCreated()
    {
        m_SpriteRender = Owner.GetComponent<SpriteRenderer>();
        if (m_SpriteRender?.Sprite is { } sprite)
        {
            m_charactorName = sprite.Name;
        }

        FindAnimator();
        if (Owner.GetComponent<SortingGroup>() is { } group)
        {
            group.SortingOrder = (int)TileLayer.Charactor;
        }
    }

    /// <summary>Walking plays the skin's default state and standing its idle one; a horizontal
    /// <paramref name="facing"/> other than 0 turns the picture that way.</summary>
    protected void ShowWalking(bool walking, float facing)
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

        mAnimator.Play(!walking && mAnimator.HasState(m_idleState) ? m_idleState : idleName);
        if (facing != 0f && mAnimator.Owner.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.FlipX = facing < 0f;
        }
    }

    private void FindAnimator()
    {
        mAnimator = Owner.GetComponentInChildren<AnimationPlayer>(includeInactive: true);
        if (mAnimator is not null)
        {
            idleName = mAnimator.Owner.Name;
            if (mAnimator.Owner.GetComponent<SpriteRenderer>() is { } renderer)
            {
                renderer.SortingOrder = (int)TileLayer.Charactor;
            }

            mAnimator.Play(idleName);
        }
    }

    private IEnumerator EarnCoin()
    {
        while (!IsAttachRoom)
        {
            yield return earnSecond;

            // Lying down during the wait ends the income without this last coin.
            if (IsAttachRoom)
            {
                yield break;
            }

            Coin += 1;
        }
    }
}
