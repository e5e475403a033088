using Bedlock.Engine.Rendering;

namespace Bedlock.Game.Match;

/// <summary>One matched player: the skin picture it wears, its nickname and its match id
/// (100 the user, 1000 the ghost, the slot number for a roommate).</summary>
public sealed class MatchInfo
{
    /// <summary>The skin picture; its name is the skin name.</summary>
    public Sprite? Sp;

    public string? NickName;

    public int CharactorID;

    public void SetItem(Sprite? _sp, string? _nickName, int id)
    {
        Sp = _sp;
        NickName = _nickName;
        CharactorID = id;
    }
}
