namespace Bedlock.Game.Screens;

/// <summary>A row of a build panel: one buildable prop, shown at its first level unless the layout says otherwise.</summary>
public class BuildItemUI : UpLevelItemUI
{
    public string PropName = "";
    public int Level;
    public BuildPanel? mBulidPanel;

    public override void Create()
    {
        base.Create();
        if (!string.IsNullOrEmpty(PropName))
        {
            SetItem(PropName, Level < 2 ? 1 : Level);
        }
    }

    public override void OnClickBuy()
    {
        Window?.OnClickBuyItem(PropName);
        mBulidPanel?.RefreshState();
    }
}
