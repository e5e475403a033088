namespace Bedlock.Game.Config;

// The ghost's stats at one level.
public sealed class GhostConfig
{
    public int level;
    public float blood;
    public float attack;
    public float attackSpeed;
    public float speed;
    public int attck2Uplevel;

    // Zero or less turns off rising to this level by time.
    public int time2Uplevel;
}
