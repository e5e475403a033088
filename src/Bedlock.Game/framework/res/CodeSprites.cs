/*
 * Gives sprite names used in code a constant each, and pairs every one with its atlas in All. A
 * constant holds only the name, so a caller of AtlasMgr.GetSprite must supply the matching
 * AtlasType itself. The text has to equal the picture's name in the atlas, because it is the
 * lookup key. Being compile-time constants, the names are copied into any assembly that uses them,
 * which must be rebuilt when one changes.
 */
namespace Bedlock.Game.Framework.Res;

// Sprites that the code asks for by name (the configuration names the rest), with the atlas they
// are taken from. The content lint proves each one is in that very atlas.
public static class CodeSprites
{
    /// <summary>
    /// This name and UpgradePlace are listed under the prop atlas, so they are looked up with
    /// AtlasType.道具; the other names here go with AtlasType.UI.
    /// </summary>
    public const string Highlight = "选中3";
    public const string UpgradePlace = "选中4";
    public const string Coin = "金币";
    public const string Lightning = "闪电";
    public const string OpenDoor = "开门";
    public const string CloseDoor = "关门";
    public const string GoToBed = "上床";
    public const string UpgradeArrow = "向上箭头";
    public const string JoyBase = "摇杆底";
    public const string JoyKnob = "摇杆";

    // The screens' widgets.
    public const string Panel = "面板";
    public const string PanelTitle = "面板标题";
    public const string PanelLight = "面板浅";
    public const string Tab = "页签";
    public const string TabSelected = "页签选中";
    public const string ButtonOrange = "按钮橙";
    public const string ButtonGrey = "按钮灰";
    public const string ButtonGreen = "按钮绿";
    public const string ButtonBlue = "按钮蓝";
    public const string RepairButton = "修理按钮";
    public const string BackButton = "返回按钮";
    public const string PauseButton = "暂停按钮";
    public const string HeadFrame = "头像框";
    public const string Skull = "骷髅";
    public const string BarFill = "血条";
    public const string BarBase = "血条底";
    /// <summary>
    /// A separate picture from Coin, with its own key: this one is 蜜罐币, the other 金币.
    /// </summary>
    public const string SpecialCoin = "蜜罐币";
    public const string Hammer = "锤子";
    public const string Clock = "时钟";
    public const string Lock = "锁";
    public const string RedDot = "红点";
    public const string Badge = "角标";
    public const string Mask = "遮罩";
    public const string Progress = "进度条";
    public const string ProgressBase = "进度条底";
    public const string Close = "关闭按钮";
    public const string Star = "星星";
    public const string Trophy = "奖杯";
    public const string Sword = "剑";
    public const string Controller = "手柄";
    public const string Video = "视频按钮";
    public const string NoSignal = "断网";

    /// <summary>
    /// Written by hand, not gathered from the constants: a new constant needs its own row, or a
    /// check that walks this list will not see it. Each row mirrors a lookup; (Coin, AtlasType.UI)
    /// stands for GetSprite("金币", AtlasType.UI), which searches the atlas loaded from
    /// AtlasPaths.MainUI.
    /// </summary>
    public static readonly IReadOnlyList<(string Name, AtlasType Atlas)> All =
    [
        (Highlight, AtlasType.道具),
        (UpgradePlace, AtlasType.道具),
        (Coin, AtlasType.UI),
        (Lightning, AtlasType.UI),
        (OpenDoor, AtlasType.UI),
        (CloseDoor, AtlasType.UI),
        (GoToBed, AtlasType.UI),
        (UpgradeArrow, AtlasType.UI),
        (JoyBase, AtlasType.UI),
        (JoyKnob, AtlasType.UI),
        (Panel, AtlasType.UI),
        (PanelTitle, AtlasType.UI),
        (PanelLight, AtlasType.UI),
        (Tab, AtlasType.UI),
        (TabSelected, AtlasType.UI),
        (ButtonOrange, AtlasType.UI),
        (ButtonGrey, AtlasType.UI),
        (ButtonGreen, AtlasType.UI),
        (ButtonBlue, AtlasType.UI),
        (RepairButton, AtlasType.UI),
        (BackButton, AtlasType.UI),
        (PauseButton, AtlasType.UI),
        (HeadFrame, AtlasType.UI),
        (Skull, AtlasType.UI),
        (BarFill, AtlasType.UI),
        (BarBase, AtlasType.UI),
        (SpecialCoin, AtlasType.UI),
        (Hammer, AtlasType.UI),
        (Clock, AtlasType.UI),
        (Lock, AtlasType.UI),
        (RedDot, AtlasType.UI),
        (Badge, AtlasType.UI),
        (Mask, AtlasType.UI),
        (Progress, AtlasType.UI),
        (ProgressBase, AtlasType.UI),
        (Close, AtlasType.UI),
        (Star, AtlasType.UI),
        (Trophy, AtlasType.UI),
        (Sword, AtlasType.UI),
        (Controller, AtlasType.UI),
        (Video, AtlasType.UI),
        (NoSignal, AtlasType.UI),
    ];
}
