using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Config;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Match;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Screens;

/// <summary>
/// The ghost's head, shown once the user has been killed in the online mode: a tap follows the
/// ghost, so a dead player can watch the hunt go on.
/// </summary>
public sealed class GhostHeadItem : Component
{
    public Image? head;

    /// <summary>The face of the ghost's skin, when the skin names one.</summary>
    public void SetItem(MatchInfo? ghost)
    {
        if (head is null)
        {
            return;
        }

        var record = ConfigController.InstanceNotAutoCreate(GameHost.Of(Context))?.GetGhostCharactor(ghost?.Sp?.Name);
        if (record is not null)
        {
            head.Sprite = RoomAtlases.Of(Context).Get(AtlasPaths.Characters)?.GetSprite(record.headSprite);
        }
    }

    public void OnClickHead()
    {
        var main = GameMain.InstanceNotAutoCreate(GameHost.Of(Context));
        if (main is null || !main.IsFakeOnLine() || main.MainCharactor is not { IsDeath: true })
        {
            return;
        }

        if (main.ghostCharactor is not Component { IsDestroyed: false } ghost || main.ghostCharactor.IsDeath || main.mCameraController is not { } camera)
        {
            return;
        }

        camera.UpdateLockViewCharactor(ghost.Owner);
        camera.SetMapMove(false);
    }
}
