using System.Globalization;
using Bedlock.Engine.UI;
using Bedlock.Game.Match;

namespace Bedlock.Game.Screens;

/// <summary>
/// A row for a technology prop: it must be owned (bought in the shop with special coins), and a
/// room holds one of each unless the limit is released. It shows how many are owned and whether
/// this room has one.
/// </summary>
public sealed class BuildSpecialItemUI : BuildItemUI
{
    public Text? HaveNumberText;
    public Text? CanBuildNumberText;

    private int m_shownOwned = -1;
    private int m_shownBuilt = -1;
    private bool m_listening;

    public override void Create()
    {
        base.Create();
        if (!m_listening)
        {
            m_listening = true;
            Host.Response.OnBuildOrUpgradeFinished += RefreshNumbers;
        }

        RefreshNumbers();
    }

    public override void RefreshState()
    {
        base.RefreshState();
        RefreshNumbers();
        if (m_singleProp is not null && BuiltInRoom() > 0)
        {
            buyState?.SetState(false);
        }
    }

    public override void OnClickBuy()
    {
        var data = GameSaveController.InstanceNotAutoCreate(Host)?.GData;
        if (data is null || data.GetTochonologyNumber(PropName) <= 0)
        {
            TipController.Instance(Host).ShowTip(L("Don't own the item,please go to the Diruv Iravid store to buy it"));
            return;
        }

        if (BuiltInRoom() > 0 && Main is { IsReleaseBuildSpecilPropLimit: false })
        {
            TipController.Instance(Host).ShowTip(L("The number of buildings has reached the limit"));
            return;
        }

        Window?.OnClickBuyItem(PropName);
        mBulidPanel?.RefreshState();
        RefreshNumbers();
    }

    protected override void OnDestroyed()
    {
        if (m_listening)
        {
            Host.Response.OnBuildOrUpgradeFinished -= RefreshNumbers;
        }
    }

    private int BuiltInRoom() =>
        Main?.MainCharactor?.AttachRoomCtr?.RoomBuildController?.FindPropNumberInRoom(PropName, 0) ?? 0;

    // Written only when a number changes: the row refreshes twice a second for the whole match.
    private void RefreshNumbers()
    {
        if (IsDestroyed)
        {
            return;
        }

        int owned = GameSaveController.InstanceNotAutoCreate(Host)?.GData.GetTochonologyNumber(PropName) ?? 0;
        if (HaveNumberText is not null && owned != m_shownOwned)
        {
            m_shownOwned = owned;
            HaveNumberText.Value = L("Owned") + " " + owned.ToString(CultureInfo.InvariantCulture);
        }

        int built = BuiltInRoom() > 0 ? 1 : 0;
        if (CanBuildNumberText is not null && built != m_shownBuilt)
        {
            m_shownBuilt = built;
            CanBuildNumberText.Value = L("Built") + (built > 0 ? "1/1" : "0/1");
        }
    }
}
