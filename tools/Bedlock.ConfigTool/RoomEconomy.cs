using Bedlock.Game.Config;

namespace Bedlock.ConfigTool;

/// <summary>
/// One room's props and purse for the estimate: a bed and a door from the start, then whatever the
/// sleeper buys, within quotas a sensible player keeps (a few producers, the rest turrets).
/// </summary>
public sealed class RoomEconomy
{
    private static readonly Dictionary<string, int> Quota = new()
    {
        [PropTables.Console] = 3,
        [PropTables.Mine] = 3,
        [PropTables.Broom] = 7,
    };

    private readonly Dictionary<string, PropConfig> m_kinds;
    private readonly List<(string Kind, int Level)> m_props = [(PropTables.Bed, 1), (PropTables.Door, 1)];
    private float m_coins;
    private float m_power;

    public RoomEconomy(List<PropConfig> kinds)
    {
        m_kinds = kinds.ToDictionary(k => k.sprite);
    }

    public const int Places = 18;

    public int Level(string kind) => m_props.Where(p => p.Kind == kind).Select(p => p.Level).DefaultIfEmpty(0).Max();

    public float DoorHp => Record(PropTables.Door, Level(PropTables.Door))!.blood;

    public float TurretDps => m_props.Where(p => p.Kind == PropTables.Broom).Sum(p => Record(p.Kind, p.Level)!.attack);

    public void Earn(bool walking)
    {
        if (walking)
        {
            m_coins += 1;
            return;
        }

        foreach (var (kind, level) in m_props)
        {
            var r = Record(kind, level)!;
            m_coins += r.outputCoin;
            m_power += r.outputElectricity / 2f;
        }
    }

    // Cheapest first keeps every part of the room growing together, which is what a player who
    // "builds well" does by feel.
    public void BuyCheapest()
    {
        var options = new List<(SingleProp Record, Action Apply)>();
        for (var i = 0; i < m_props.Count; i++)
        {
            var index = i;
            var (kind, level) = m_props[i];
            if (Record(kind, level + 1) is { } next && Allowed(next))
            {
                options.Add((next, () => m_props[index] = (kind, level + 1)));
            }
        }

        if (m_props.Count < Places + 2)
        {
            foreach (var (kind, quota) in Quota)
            {
                if (m_props.Count(p => p.Kind == kind) < quota && Record(kind, 1) is { } first && Allowed(first))
                {
                    options.Add((first, () => m_props.Add((kind, 1))));
                }
            }
        }

        // Lightning is scarcer than coins, so it weighs more in what "cheap" means; income pays
        // for everything after it, so a good player buys it a little sooner.
        foreach (var (record, apply) in options.OrderBy(o => Weight(o.Record)).Take(1))
        {
            m_coins -= record.priceCoin;
            m_power -= record.priceElectricity;
            apply();
        }
    }

    private static float Weight(SingleProp r) =>
        (r.priceCoin + (r.priceElectricity * 4)) * (r.outputCoin > 0 ? 0.6f : 1f);

    private bool Allowed(SingleProp record)
    {
        if (record.priceCoin > m_coins || record.priceElectricity > m_power)
        {
            return false;
        }

        if (record.condition is { target: { } target } c && Level(target) < c.level)
        {
            return false;
        }

        return true;
    }

    private SingleProp? Record(string kind, int level) => m_kinds[kind].LevelProp.FirstOrDefault(l => l.level == level);
}
