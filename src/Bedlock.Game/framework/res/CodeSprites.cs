namespace Bedlock.Game.Framework.Res;

// Sprites that the code asks for by name (the configuration names the rest), with the atlas they
// are taken from. The content lint proves each one is in that very atlas.
public static class CodeSprites
{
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
    ];
}
