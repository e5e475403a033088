using System.Numerics;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.Tweening;
using Bedlock.Engine.UI;
using Bedlock.Game.Framework;
using Bedlock.Game.Match;

namespace Bedlock.Game.Screens;

/// <summary>
/// One place of the match screen: the skin and nickname of the player who took it, the search
/// indicator while it is empty, the user's mark and, online, the ready mark.
/// </summary>
public sealed class MatchItem : Component
{
    public const string SearchingName = "????";
    public const float GrowSeconds = 0.1f;

    public Image? charactorImg;
    public Text? charactorText;
    public SceneObject? matchingObj;
    public SceneObject? mainCharactorFlagObj;
    public bool isMain;
    public SceneObject? readyFlagObj;

    /// <summary>For a roommate's place, the index (0 to 4) of the matched-player record it fills.</summary>
    public int MatchID;

    /// <summary>The scale the picture grows to when a player takes the place.</summary>
    public float PictureScale = 1f;

    /// <summary>The place shows a player's skin.</summary>
    public bool HasPlayer => charactorImg is { Enabled: true };

    public string NickName => charactorText?.Value ?? "";

    public Sprite? Picture => charactorImg?.Sprite;

    public void Reset()
    {
        if (charactorText is not null)
        {
            charactorText.Value = SearchingName;
        }

        if (charactorImg is not null)
        {
            Context.Tweens.Kill(charactorImg.Owner);
            charactorImg.Enabled = false;
        }

        matchingObj?.SetActive(true);
        mainCharactorFlagObj?.SetActive(isMain);
        readyFlagObj?.SetActive(false);
    }

    public void SetItem(Sprite? charactorSp, string name)
    {
        if (charactorText is not null)
        {
            charactorText.Value = name;
        }

        matchingObj?.SetActive(false);
        if (charactorImg is null)
        {
            return;
        }

        charactorImg.Sprite = charactorSp;
        charactorImg.Enabled = true;
        var picture = charactorImg.Owner;
        var tweens = Context.Tweens;
        tweens.Kill(picture);
        picture.Transform.LocalScale = new Vector3(0f, 0f, 1f);
        tweens.Scale(picture, PictureScale, GrowSeconds).SetEase(Ease.Linear).SetLink(picture);
    }

    public void SetReady()
    {
        if (IsOnline && HasPlayer)
        {
            readyFlagObj?.SetActive(true);
        }
    }

    public void CancelReady()
    {
        if (IsOnline)
        {
            readyFlagObj?.SetActive(false);
        }
    }

    public bool IsReady() => readyFlagObj is { ActiveSelf: true };

    private bool IsOnline => GameMain.InstanceNotAutoCreate(GameHost.Of(Context))?.IsFakeOnLine() == true;
}
