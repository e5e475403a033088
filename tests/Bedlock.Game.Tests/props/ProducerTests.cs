using Bedlock.Game.Characters;
using Bedlock.Game.Props;
using Bedlock.Game.Tests.Rooms;
using static Bedlock.Game.Tests.Rooms.RoomFixture;

namespace Bedlock.Game.Tests.Props;

public sealed class ProducerTests
{
    private readonly BuildFixture m_f = new();

    private static string? Text(FlyObjController? labels) => labels?.Labels[0].mText?.Text;

    [Fact]
    public void A_console_paying_only_lightning_adds_it_every_2_s_and_shows_only_lightning_labels()
    {
        var (room, sleeper) = m_f.Occupied();
        var console = (OutPutPropObj)m_f.Build(room, PropType.游戏机, BuildFixture.Console, Cell(1, 0));

        m_f.T.Step(60 + 5);
        Assert.Equal(0, sleeper.Power);
        m_f.T.Step(60);
        Assert.Equal((0, 5), (sleeper.Coin, sleeper.Power));
        m_f.T.Step(120);
        Assert.Equal(10, sleeper.Power);

        Assert.Null(console.MoneyLabels);
        Assert.Equal("+5", Text(console.PowerLabels));
        Assert.False(console.PowerLabels!.IsStop);
    }

    [Fact]
    public void Once_warm_a_paying_mine_pulses_and_floats_its_labels_without_allocating()
    {
        var (room, sleeper) = m_f.Occupied();
        m_f.Build(room, PropType.铜矿, BuildFixture.Mine, Cell(1, 0));
        m_f.T.Step(60 * 5);
        Assert.True(m_f.T.Context.Tweens.RecycleTweens);

        long before = GC.GetAllocatedBytesForCurrentThread();
        int coins = sleeper.Coin;
        m_f.T.Step(60 * 5);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(sleeper.Coin > coins);
    }

    [Fact]
    public void A_level_up_takes_effect_at_the_next_payment_and_adds_no_resource_the_prop_did_not_yield()
    {
        var (room, sleeper) = m_f.Occupied();
        var mine = (OutPutPropObj)m_f.Build(room, PropType.铜矿, BuildFixture.Mine, Cell(1, 0));
        m_f.T.Step(60 + 5);
        Assert.Equal(3, sleeper.Coin);

        Assert.True(mine.UpLevel(2));
        Assert.Equal("+7", Text(mine.MoneyLabels));
        m_f.T.Step(60);
        Assert.Equal(10, sleeper.Coin);

        // Level 2 yields 4 lightning, but the mine started without lightning and stays so.
        m_f.T.Step(60 * 4);
        Assert.Equal(0, sleeper.Power);
        Assert.Null(mine.PowerLabels);
    }

    [Fact]
    public void The_cash_machine_pays_the_levels_of_the_turret_hits_of_the_last_second_once()
    {
        m_f.Template<TestTurret>(PropType.瞭望台, "瞭望台");
        var (room, sleeper) = m_f.Occupied();
        var atm = (ATMPropObj)m_f.Build(room, PropType.取款机, BuildFixture.Atm, Cell(1, 0));
        var strong = (TestTurret)m_f.Build(room, PropType.瞭望台, "瞭望台", Cell(1, 2));
        var weak = (TestTurret)room.CreateProp(PropType.瞭望台, "瞭望台", Cell(5, 3), false)!;
        strong.SetLevel(2);

        room.OnBulletHitGhost(strong);
        room.OnBulletHitGhost(strong);
        room.OnBulletHitGhost(strong);
        room.OnBulletHitGhost(weak);
        room.OnGhostGoAway(strong);
        m_f.T.Step(60 + 5);
        Assert.Equal(7, sleeper.Coin);
        Assert.Equal("+7", Text(atm.MoneyLabels));

        m_f.T.Step(60 * 3);
        Assert.Equal(7, sleeper.Coin);
        Assert.True(atm.MoneyLabels!.IsStop);
    }

    [Fact]
    public void Each_payment_to_the_user_tells_the_screen_the_new_totals()
    {
        var (room, _) = m_f.Occupied();
        var seen = new List<(int, int)>();
        m_f.T.Host.Response.OnGameCoinChange += (c, p) => seen.Add((c, p));
        m_f.Build(room, PropType.铜矿, BuildFixture.Mine, Cell(1, 0));

        m_f.T.Step(60 * 2 + 5);
        Assert.Equal([(3, 0), (6, 0)], seen);
    }
}
