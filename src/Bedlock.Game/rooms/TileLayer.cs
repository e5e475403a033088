namespace Bedlock.Game.Rooms;

// Sorting orders of the level's sprites; the value is the order itself.
public enum TileLayer
{
    Ground = 1,
    Wall = 2,
    PropLow = 3,
    PropMiddle = 4,
    PropHigh = 5,
    PropHigh2 = 6,
    Eff = 8,
    UI = 9,
    PropBlood = 12,
    Charactor = 15,
    Top = 20,
}
