using Bedlock.Game.Config;

namespace Bedlock.ConfigTool;

/// <summary>
/// The ghost's three level tables. Each is a geometric climb: hit points and damage grow a fixed
/// fraction per level, so a room that keeps upgrading keeps pace while a room that stops falls.
/// The hard tables start stronger, climb steeper and rise sooner by time.
/// A standing door mends 6.25 % of its full HP a second, so the ghost's damage must outgrow that
/// as well as the HP: the damage climbs faster than the HP and faster than the doors' levels, or a
/// room that keeps upgrading would hold for ever and an online match would never end.
/// </summary>
public static class GhostTables
{
    public sealed record Curve(int Levels, float Blood, float BloodGrowth, float Attack, float AttackGrowth,
        float SpeedStep, int HitsBase, int HitsStep, int SecondsBase, int SecondsStep);

    public static Curve Low { get; } = new(18, 550, 1.2f, 20, 1.28f, 0.025f, 24, 7, 42, 3);

    public static Curve Medium { get; } = new(20, 560, 1.21f, 25, 1.26f, 0.03f, 20, 6, 36, 3);

    public static Curve High { get; } = new(22, 585, 1.21f, 30, 1.28f, 0.035f, 16, 5, 30, 3);

    public static List<GhostConfig> Table(Curve curve)
    {
        var rows = new List<GhostConfig>(curve.Levels);
        for (var level = 1; level <= curve.Levels; level++)
        {
            var n = level - 1;
            rows.Add(new GhostConfig
            {
                level = level,
                blood = Round(curve.Blood * MathF.Pow(curve.BloodGrowth, n), 10),
                attack = Round(curve.Attack * MathF.Pow(curve.AttackGrowth, n), 1),
                attackSpeed = MathF.Round((1f + (curve.SpeedStep * n)) * 100f) / 100f,
                speed = 2f + (0.05f * n),

                // Level 1 is where the ghost starts, so it needs no rise condition.
                attck2Uplevel = level == 1 ? 0 : curve.HitsBase + (curve.HitsStep * level),
                time2Uplevel = level == 1 ? 0 : curve.SecondsBase + (curve.SecondsStep * level),
            });
        }

        return rows;
    }

    private static float Round(float value, float step) => MathF.Round(value / step) * step;
}
