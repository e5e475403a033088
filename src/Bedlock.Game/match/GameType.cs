namespace Bedlock.Game.Match;

/// <summary>Kind of match, chosen on the main screen.</summary>
public enum GameType
{
    Classic = 0,

    /// <summary>The simulated online match: generated players fill the dormitory.</summary>
    FakeOnLine = 1,

    /// <summary>Reserved; nothing sets it.</summary>
    PVE = 2,

    /// <summary>Reserved; nothing sets it.</summary>
    PVP = 3,
}
