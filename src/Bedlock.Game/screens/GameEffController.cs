using System.Numerics;
using Bedlock.Game.Framework;

namespace Bedlock.Game.Screens;

/// <summary>
/// The match's effect player: pools of ready-made effect objects, one played by name at a
/// position. Every effect object is made once when the game loads, so a siege that plays dozens
/// of effects a minute makes none.
/// </summary>
public sealed class GameEffController : SceneSingleton<GameEffController>
{
    protected override void OnInit()
    {
    }

    /// <summary>Plays the animated effect <paramref name="effName"/> at <paramref name="pos"/>: once
    /// through when <paramref name="second"/> is 0 or less, else for that many seconds. Nothing
    /// when the name has no pool or every instance is in use.</summary>
    public void PlayEff(string effName, Vector3 pos, float second)
    {
    }

    /// <summary>Shows the still effect <paramref name="effName"/> at <paramref name="pos"/> for
    /// <paramref name="second"/> seconds, or until hidden when that is 0 or less.</summary>
    public void PlayStaticEff(string effName, Vector3 pos, float second)
    {
    }
}
