using Bedlock.Game.Config;

namespace Bedlock.ConfigTool;

/// <summary>
/// A rough, headless estimate of a match from the tables alone: how a room's economy grows when
/// its sleeper keeps buying the cheapest useful thing, how the ghost climbs its table while it
/// keeps hitting, and at each minute whether the room would beat a visit or fall to it. It is no
/// replacement for playing; it catches tables whose curves cannot meet.
/// </summary>
public static class BalanceEstimate
{
    /// <summary>Seconds of countdown before the ghost comes out and before a sleeper is in bed.</summary>
    public const int Countdown = 30;
    public const int LieDown = 10;

    /// <summary>The ghost's hit clip lasts 0.5 s at speed 1; its speed cycle averages 1.</summary>
    public const float HitsPerSecondAtSpeedOne = 2f;

    /// <summary>Share of the match the ghost spends hitting; the rest it walks between rooms and heals.</summary>
    public const float HitShare = 0.7f;

    /// <summary>How long the ghost keeps at one door at full health (its door budget).</summary>
    public const float DoorBudget = 50f;

    /// <summary>A standing door mends this share of its full HP every second, under the ghost's blows too.</summary>
    public const float DoorRecoveryPerSecond = 0.0625f;

    public sealed record Minute(int Time, int Bed, int Door, float DoorHp, float TurretDps, int GhostLevel, float GhostHp, float GhostDps)
    {
        /// <summary>What the ghost takes off the door each second once the door's own mending is paid.</summary>
        public float NetDoorDps => GhostDps - (DoorHp * DoorRecoveryPerSecond);

        public float BreakSeconds => NetDoorDps <= 0 ? float.PositiveInfinity : DoorHp / NetDoorDps;

        public float KillSeconds => TurretDps <= 0 ? float.PositiveInfinity : GhostHp / TurretDps;

        /// <summary>The turrets beat the ghost before it breaks the door and before it gives up.</summary>
        public bool BeatsGhost => KillSeconds < Math.Min(BreakSeconds, DoorBudget);

        /// <summary>The door breaks within the ghost's budget and the turrets cannot stop it.</summary>
        public bool Falls => BreakSeconds < DoorBudget && !BeatsGhost;
    }

    /// <param name="pace">Seconds between purchases: 1 for a user who keeps building, 10 for the AI.</param>
    public static List<Minute> Run(List<PropConfig> kinds, List<GhostConfig> ghost, int pace, int minutes = 8)
    {
        var room = new RoomEconomy(kinds);
        var climb = new GhostClimb(ghost);
        var result = new List<Minute>();
        for (var t = 1; t <= minutes * 60; t++)
        {
            room.Earn(t <= LieDown);
            if (t % pace == 0)
            {
                room.BuyCheapest();
            }

            if (t > Countdown)
            {
                climb.Step();
            }

            if (t % 60 == 0)
            {
                var g = climb.Row;
                result.Add(new Minute(t / 60, room.Level(PropTables.Bed), room.Level(PropTables.Door), room.DoorHp, room.TurretDps,
                    g.level, g.blood, g.attack * g.attackSpeed * HitsPerSecondAtSpeedOne));
            }
        }

        return result;
    }

    private sealed class GhostClimb(List<GhostConfig> table)
    {
        private int m_hitsThisLevel;
        private int m_secondsThisLevel;
        private float m_hitCredit;

        public GhostConfig Row { get; private set; } = table[0];

        public void Step()
        {
            m_hitCredit += Row.attackSpeed * HitsPerSecondAtSpeedOne * HitShare;
            var hits = (int)m_hitCredit;
            m_hitCredit -= hits;
            m_hitsThisLevel += hits;
            m_secondsThisLevel++;
            var next = table.FirstOrDefault(r => r.level == Row.level + 1);
            if (next is not null && (m_hitsThisLevel >= next.attck2Uplevel || (next.time2Uplevel > 0 && m_secondsThisLevel >= next.time2Uplevel)))
            {
                Row = next;
                m_hitsThisLevel = 0;
                m_secondsThisLevel = 0;
            }
        }
    }
}
