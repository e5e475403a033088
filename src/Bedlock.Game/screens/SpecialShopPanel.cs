using Bedlock.Engine.SceneGraph;

namespace Bedlock.Game.Screens;

/// <summary>One tab's list of shop rows; every showing refreshes them, as the coins may have changed meanwhile.</summary>
public sealed class SpecialShopPanel : Component
{
    public readonly List<SpecialShopItem> mItemList = [];

    /// <summary>Collects the rows among its children and lets each show its prop.</summary>
    public void Create()
    {
        mItemList.Clear();
        Owner.GetComponentsInChildren(mItemList, includeInactive: true);
        foreach (var row in mItemList)
        {
            row.mPanel = this;
            row.Create();
        }
    }

    public void Show(bool show)
    {
        Owner.SetActive(show);
        if (show)
        {
            RefreshState();
        }
    }

    public void RefreshState()
    {
        foreach (var row in mItemList)
        {
            row.RefreshState();
        }
    }
}
