using System.Numerics;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Config;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Match;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Screens;

/// <summary>
/// One sleeper's head in the top bar: its face, a skull once it is killed, and the name only on
/// the user's own head. A tap looks at that sleeper's bed, so a player lying down can check on the
/// others without leaving their own.
/// </summary>
public sealed class SmallHeadItem : Component
{
    // A dead sleeper's face is dimmed under its skull, so the living stand out at a glance.
    public static readonly Vector4 AliveTint = Vector4.One;
    public static readonly Vector4 DeadTint = new(0.35f, 0.35f, 0.4f, 1f);

    public Image? head;
    public RoomController? roomCtr;
    public Text? nameText;
    public SceneObject? deathTag;
    public MatchInfo? matchInfo;

    private GameResponse? m_hub;

    public bool IsDeadShown => deathTag is { ActiveSelf: true };

    public void SetItem(MatchInfo info, bool isMain)
    {
        matchInfo = info;
        if (head is not null)
        {
            var record = ConfigController.InstanceNotAutoCreate(GameHost.Of(Context))?.GetCharactor(info.Sp?.Name);
            head.Sprite = record is null ? null : RoomAtlases.Of(Context).Get(AtlasPaths.Characters)?.GetSprite(record.headSprite);
            head.Color = AliveTint;
        }

        if (nameText is not null)
        {
            nameText.Enabled = isMain;
        }

        deathTag?.SetActive(false);
    }

    /// <summary>The room of a sleeper already in bed before its head was filled.</summary>
    public void SetRoomIfMissing(RoomController room) => roomCtr ??= room;

    public void Clear()
    {
        matchInfo = null;
        roomCtr = null;
    }

    /// <summary>Looks at this sleeper's bed, when the user may look around: lying in a bed, or
    /// dead in the online mode (watching the others play on). A fallen room is not worth a look.</summary>
    public void OnClickHead()
    {
        var host = GameHost.Of(Context);
        var main = GameMain.InstanceNotAutoCreate(host);
        if (main?.MainCharactor is not { } user || roomCtr is not { IsDestroyed: false } room || room.IsDeath)
        {
            return;
        }

        if (!user.IsAttachRoom && !(main.IsFakeOnLine() && user.IsDeath))
        {
            return;
        }

        if (main.mCameraController is not { } camera)
        {
            return;
        }

        camera.ReleaseLockView();
        var bed = room.BedPropObj?.Transform.WorldPosition ?? room.GetRoomInfo().bedFront;
        camera.UpdatePos(new Vector2(bed.X, bed.Y));
    }

    protected override void OnCreated()
    {
        m_hub = GameHost.Of(Context).Response;
        m_hub.OnRoomRegister += OnRoomRegister;
        m_hub.OnCharactorDeath += OnCharactorDeath;
    }

    protected override void OnDestroyed()
    {
        if (m_hub is not null)
        {
            m_hub.OnRoomRegister -= OnRoomRegister;
            m_hub.OnCharactorDeath -= OnCharactorDeath;
        }
    }

    private void OnRoomRegister(int id, Component room)
    {
        if (matchInfo is { } info && info.CharactorID == id && room is RoomController rc)
        {
            roomCtr = rc;
        }
    }

    private void OnCharactorDeath(Component victim, int id)
    {
        if (matchInfo is { } info && info.CharactorID == id)
        {
            deathTag?.SetActive(true);
            if (head is not null)
            {
                head.Color = DeadTint;
            }
        }
    }
}
