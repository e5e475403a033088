using System.Globalization;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.UI;
using Bedlock.Game.Match;

namespace Bedlock.Game.Screens;

/// <summary>
/// The Diruv Iravid shop: technology props bought with the saved special coins, one tab per kind
/// of prop, the user's coins at the top. It stands over the home screen, whose showcase it hides
/// while it is up.
/// </summary>
[UIResPath("UI/Prefabs/Panel_Shop/Panel_Shop")]
public sealed class Panel_Shop : SG_AWindow
{
    public Text? specialCoinText;
    public Button? closeBtn;
    public readonly List<ImgStateCtr> mTopBtnList = [];
    public ImgStateCtr? defaultTopBtn;
    public readonly List<SpecialShopPanel> mSpecialPanelList = [];
    public SpecialShopPanel? defaultSpecialPanel;

    private GameResponse? m_response;

    /// <summary>The tab whose panels are on view, or null before the first showing.</summary>
    public ImgStateCtr? SelectedTab { get; private set; }

    protected internal override void OnInitProperty(ref UIWindowProperty property)
    {
        property.windowType = UIWindowType.Popup;
        property.bgMaskMode = UIWindowBgMaskMode.Black;
        property.bgMaskAlpha = 0.8f;
    }

    protected internal override void OnInit()
    {
        foreach (var tab in mTopBtnList)
        {
            var tapped = tab;
            tab.GetComponent<Button>()?.OnClick.AddListener(() => OnClickTopBtn(tapped));
        }

        closeBtn?.OnClick.AddListener(() => Hide());
        foreach (var panel in mSpecialPanelList)
        {
            panel.Create();
        }

        m_response = Host.Response;
        m_response.OnUserCoinChange += OnUserCoinChange;
        SetSpecialCoin(GameSaveController.InstanceNotAutoCreate(Host)?.GData.SpecialCoin ?? 0);
    }

    protected internal override void OnBeforeShow(SG_WindowParam? showData)
    {
        // The coins may have changed while the shop was closed (an award, a door paid in a match).
        SetSpecialCoin(GameSaveController.InstanceNotAutoCreate(Host)?.GData.SpecialCoin ?? 0);
        SelectedTab = defaultTopBtn;
        foreach (var tab in mTopBtnList)
        {
            tab.SetState(tab == defaultTopBtn);
        }

        foreach (var panel in mSpecialPanelList)
        {
            panel.Show(panel == defaultSpecialPanel);
        }

        GameMain.InstanceNotAutoCreate(Host)?.ShowAnimatorCamera(false);
    }

    protected internal override void OnAfterHide(SG_WindowParam? hideData) => GameMain.InstanceNotAutoCreate(Host)?.ShowAnimatorCamera(true);

    protected override void OnDestroyWindow()
    {
        if (m_response is not null)
        {
            m_response.OnUserCoinChange -= OnUserCoinChange;
        }
    }

    // Every button is wired in OnInit or by its own row.
    protected internal override void OnClickButton(SceneObject button)
    {
    }

    /// <summary>The back key closes the shop as its close button does.</summary>
    protected internal override void OnAndroidBackDown()
    {
        if (IsShown)
        {
            Hide();
        }
    }

    public void OnClickTopBtn(ImgStateCtr tapped)
    {
        SelectedTab = tapped;
        foreach (var tab in mTopBtnList)
        {
            tab.SetState(tab == tapped);
        }

        string name = tapped.Owner.Name;
        foreach (var panel in mSpecialPanelList)
        {
            panel.Show(panel.Owner.Name.Contains(name, StringComparison.Ordinal));
        }
    }

    private void OnUserCoinChange(int specialCoin, int ghostCoin) => SetSpecialCoin(specialCoin);

    private void SetSpecialCoin(int specialCoin)
    {
        if (specialCoinText is not null)
        {
            specialCoinText.Value = specialCoin.ToString(CultureInfo.InvariantCulture);
        }
    }
}
