using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Services;

namespace Bedlock.Game.Screens;

/// <summary>
/// One sleeper of the main screen's row: its picture (named like the skin), the tag of the chosen
/// one and the lock of one still to be paid for with a rewarded video.
/// </summary>
public sealed class CharactorChoiceItem : Component
{
    public const AdVideoSceneName VideoType = AdVideoSceneName.解锁角色;

    public SceneObject? usingTag;
    public Text? usingTagText;
    public SceneObject? adTag;
    public Button? selectedBtn;
    public Image? sp;

    /// <summary>The window this item reports its choice to.</summary>
    public Panel_Main? window;

    public string CharactorName => sp?.Sprite?.Name ?? "";

    public bool IsLocked => adTag is { ActiveSelf: true };

    public bool IsUsing => usingTag is { ActiveSelf: true };

    public void SetUsing(bool on) => usingTag?.SetActive(on);

    public void SetLocked(bool locked)
    {
        adTag?.SetActive(locked);
        if (sp is not null)
        {
            sp.Color = locked ? HomeKit.Dim : System.Numerics.Vector4.One;
        }
    }

    protected override void OnStarted() => selectedBtn?.OnClick.AddListener(OnClick);

    private void OnClick()
    {
        if (window is null)
        {
            return;
        }

        if (!IsLocked)
        {
            Choose();
            return;
        }

        var host = window.Host;
        if (!AdMgr.IsCanPlayVideoFor(host, VideoType))
        {
            return;
        }

        AdMgr.ShowRewardVideo(host, rewarded =>
        {
            if (rewarded && window is { IsDestroyed: false } && window.Data is { } data)
            {
                data.SetUnLockCharactor(CharactorName);
                Choose();
            }
        });
    }

    private void Choose()
    {
        if (window?.Data is not { } data)
        {
            return;
        }

        data.CharactorChoiceName = CharactorName;
        window.SaveProfile();
        window.OnClickCharactorChoice(this);
    }
}
