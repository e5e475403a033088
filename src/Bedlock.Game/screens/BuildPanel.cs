using System.Numerics;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;

namespace Bedlock.Game.Screens;

/// <summary>One tab's list of build rows; showing it gives the build root this list's height.</summary>
public sealed class BuildPanel : Component
{
    public float BGHeight;
    public RectTransform? parentRoot;
    public readonly List<BuildItemUI> mBuildItemList = [];

    /// <summary>Collects the rows among its children and lets each show its prop.</summary>
    public void Create()
    {
        mBuildItemList.Clear();
        Owner.GetComponentsInChildren(mBuildItemList, includeInactive: true);
        foreach (var row in mBuildItemList)
        {
            row.mBulidPanel = this;
            row.Create();
        }
    }

    public void Show(bool show)
    {
        Owner.SetActive(show);
        if (!show)
        {
            return;
        }

        if (parentRoot is not null)
        {
            parentRoot.SizeDelta = new Vector2(parentRoot.SizeDelta.X, BGHeight);
        }

        RefreshState();
    }

    public void RefreshState()
    {
        foreach (var row in mBuildItemList)
        {
            row.RefreshState();
        }
    }
}
