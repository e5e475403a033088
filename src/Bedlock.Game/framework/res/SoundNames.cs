namespace Bedlock.Game.Framework.Res;

// The folders the sound clips are loaded from at start-up, in loading order, and the clip names
// the game plays. Callers use these constants so the content lint can prove every clip exists.
public static class SoundNames
{
    public static readonly IReadOnlyList<string> Folders = ["Audios/explosion", "Audios/shoot", "Sounds"];

    public const string OpeningMusic = "开场声音";
    public const string MatchMusic = "游戏bgm";
    public const string MatchStart = "开局音效";
    public const string Start = "开始";
    public const string PlayerConfirmed = "选人确定";
    public const string CountdownBeep = "倒计时be";
    public const string GhostComesOut = "鬼出现";
    public const string Build = "建造";
    public const string Upgrade = "升级";
    public const string RequirementsNotMet = "提示条件不足";
    public const string DoorCloses = "关门";
    public const string DoorRepair = "维修门";
    public const string Projectile = "飞行道具";
    public const string GhostFootsteps = "鬼脚步";
    public const string GhostAttack = "鬼攻击声";
    public const string GhostLevelsUp = "猛鬼升级";
    public const string GhostKills = "zor杀人";
    public const string GhostBerserk = "zor狂暴";
    public const string GhostShock = "zor震撼";
    public const string VictoryOrDefeat = "胜利失败";

    public static readonly IReadOnlyList<string> All =
    [
        OpeningMusic, MatchMusic, MatchStart, Start, PlayerConfirmed, CountdownBeep, GhostComesOut,
        Build, Upgrade, RequirementsNotMet, DoorCloses, DoorRepair, Projectile, GhostFootsteps,
        GhostAttack, GhostLevelsUp, GhostKills, GhostBerserk, GhostShock, VictoryOrDefeat,
    ];
}
