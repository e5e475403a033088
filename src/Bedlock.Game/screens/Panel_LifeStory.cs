using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Config;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.UI;
using Bedlock.Game.Match;

namespace Bedlock.Game.Screens;

/// <summary>
/// The career: the level bar and one row per lifetime statistic of the configuration, in its
/// order. The rows are made once and read the profile each time the window comes up; the home
/// screen's dancing sleeper is put away while it is up, as it would show through.
/// </summary>
[UIResPath("UI/Prefabs/Panel_LifeStory/Panel_LifeStory")]
public sealed class Panel_LifeStory : SG_AWindow
{
    public Button? closeBtn;
    public Image? ExpImg;
    public Text? currentLvText;
    public Text? nextLvText;
    public Text? expPointsText;

    /// <summary>The row the others are made like; hidden once they are.</summary>
    public LifeStoryItem? mLifeItem;
    public readonly List<LifeStoryItem> items = [];

    /// <summary>Makes a row like the template under the template's parent (the layout's own row builder).</summary>
    public Func<SceneObject, int, LifeStoryItem>? rowFactory;

    protected internal override void OnInitProperty(ref UIWindowProperty property)
    {
        property.windowType = UIWindowType.Normal2;
        property.bgMaskMode = UIWindowBgMaskMode.Normal;
    }

    protected internal override void OnInit()
    {
        closeBtn?.OnClick.AddListener(() => Hide());
        if (mLifeItem is null || rowFactory is null || mLifeItem.Owner.Parent is not { } parent)
        {
            Log.Warning("career window: no template row; the statistics are not shown");
            return;
        }

        var records = ConfigController.InstanceNotAutoCreate(Host)?.GetAllLifeStoryConfig() ?? [];
        for (int i = 0; i < records.Count; i++)
        {
            var row = rowFactory(parent, i);
            row.SetConfig(records[i]);
            items.Add(row);
        }

        mLifeItem.Owner.SetActive(false);
    }

    protected internal override void OnBeforeShow(SG_WindowParam? showData)
    {
        var data = GameSaveController.InstanceNotAutoCreate(Host)?.GData;
        foreach (var item in items)
        {
            item.Refresh(data);
        }

        GameMain.InstanceNotAutoCreate(Host)?.ShowAnimatorCamera(false);
        LevelBar.Show(data, ExpImg, currentLvText, nextLvText, expPointsText);
    }

    protected internal override void OnAfterHide(SG_WindowParam? hideData) => GameMain.InstanceNotAutoCreate(Host)?.ShowAnimatorCamera(true);

    // The close button is wired in OnInit.
    protected internal override void OnClickButton(SceneObject button)
    {
    }

    protected internal override void OnAndroidBackDown()
    {
        if (!IsLock)
        {
            Hide();
        }
    }
}
