namespace Bedlock.Game.Framework.Res;

// The match effects the game plays by name. Animated effects are clips of the effects atlas named
// like the effect; the still one is a sprite of it.
public static class EffectNames
{
    public const string GhostHitsDoor = "zor攻击门";
    public const string GhostBerserk = "zor狂暴";
    public const string GhostShock = "zor震撼";
    public const string BuildSmoke = "建造烟雾";
    public const string EnergyHood = "能量罩";
    public const string TrapNet = "诱捕大网";

    // The guillotine's strike bursts like a turret shot, drawn at the ghost by the effect player.
    public const string BladeHit = "子弹击中";

    public static readonly IReadOnlyList<string> Animated = [GhostHitsDoor, GhostBerserk, GhostShock, BuildSmoke, EnergyHood, BladeHit];

    public static readonly IReadOnlyList<string> Still = [TrapNet];

    // Effects played on the ghost itself. Out in the corridor the ghost draws over the effects
    // layer, so these go above the characters or the ghost would hide the very net holding it.
    public static bool WrapsCharacter(string name) => name is TrapNet or GhostBerserk or BladeHit;

    // The blade's strike borrows the turret shot's small spark; at a turret's size a guillotine
    // coming down on the ghost would pass unseen.
    public const float BladeHitScale = 2.6f;

    /// <summary>The size an effect is played at, 1 for most.</summary>
    public static float ScaleOf(string name) => name == BladeHit ? BladeHitScale : 1f;

    /// <summary>How far above the ghost's feet an effect on its body is drawn: about half its height.</summary>
    public const float BodyLift = 0.6f;

    /// <summary>How far above the point it is played at an effect is drawn, 0 for most.</summary>
    public static float LiftOf(string name) => name is TrapNet or BladeHit ? BodyLift : 0f;
}
