/*
 * Checks the props that pay coins or lightning to the sleeper of their room, and the floating
 * labels that show the amounts. A test occupies a room, builds producers, steps frames past the
 * payment times and compares the sleeper's totals. The cash machine differs in that its income
 * comes from turret hits reported to the room. Waits usually run five frames past a full second so
 * that a payment due on that second has been made.
 */
using Bedlock.Game.Characters;
using Bedlock.Game.Props;
using Bedlock.Game.Rooms;
using Bedlock.Game.Tests.Rooms;
using static Bedlock.Game.Tests.Rooms.RoomFixture;

namespace Bedlock.Game.Tests.Props;

public sealed class ProducerTests
{
    private readonly BuildFixture m_f = new();

    /// <summary>
    /// Reads the first label's text, or null when the producer has no labels for that resource.
    /// </summary>
    private static string? Text(FlyObjController? labels) => labels?.Labels[0].mText?.Text;

    [Fact]
    public void A_console_paying_only_lightning_adds_it_every_2_s_and_shows_only_lightning_labels()
    {
        var (room, sleeper) = m_f.Occupied();
        var console = (OutPutPropObj)m_f.Build(room, PropType.游戏机, BuildFixture.Console, Cell(1, 0));

        // One second in, nothing is due yet; the payments of 5 come at 2 s and 4 s, giving totals
        // of 5 and then 10.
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
        // Five seconds of payments come first, so that what the first pulses and labels create is
        // not charged to the measured windows.
        m_f.T.Step(60 * 5);
        Assert.True(m_f.T.Context.Tweens.RecycleTweens);

        // Every window holds five payments with their pulses and floating labels.
        int paidPerWindow = int.MaxValue;
        long allocated = SteadyAllocation.Bytes(() =>
        {
            int before = sleeper.Coin;
            m_f.T.Step(60 * 5);
            // Keeps the smallest income of the windows. Zero allocation would prove nothing for a
            // window in which the mine did not pay.
            paidPerWindow = Math.Min(paidPerWindow, sleeper.Coin - before);
        });
        Assert.Equal(0, allocated);
        Assert.True(paidPerWindow > 0, $"paid {paidPerWindow} in a window");
    }

    [Fact]
    public void A_level_up_takes_effect_at_the_next_payment_and_adds_no_resource_the_prop_did_not_yield()
    {
        var (room, sleeper) = m_f.Occupied();
        var mine = (OutPutPropObj)m_f.Build(room, PropType.铜矿, BuildFixture.Mine, Cell(1, 0));
        m_f.T.Step(60 + 5);
        Assert.Equal(3, sleeper.Coin);

        Assert.True(mine.UpLevel(2));
        // The label shows the new amount at once, while the coins follow at the next payment: 3 +
        // 7 = 10.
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

        // Each hit is worth its turret's level: three at level 2 and one at level 1 make 7. The
        // retreat reported afterwards adds nothing.
        room.OnBulletHitGhost(strong);
        room.OnBulletHitGhost(strong);
        room.OnBulletHitGhost(strong);
        room.OnBulletHitGhost(weak);
        room.OnGhostGoAway(strong);
        m_f.T.Step(60 + 5);
        Assert.Equal(7, sleeper.Coin);
        Assert.Equal("+7", Text(atm.MoneyLabels));

        // Three more seconds without hits must pay nothing, as the hits were used up by the first
        // payment, and the label animation has to stop as well.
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
        // The event carries running totals, not amounts: two payments of 3 are reported as 3 and
        // then 6.
        Assert.Equal([(3, 0), (6, 0)], seen);
    }

    // Two consoles one above the other, built at different moments: the labels of the lower one
    // rise through the upper one's cell, and at no frame may two amounts cover each other.
    [Fact]
    public void Labels_of_stacked_producers_never_cover_each_other()
    {
        // The added marker makes (1, 1) a building place right above (1, 0). Since this room is
        // made by hand, the sleeper has to be attached by hand too.
        var room = m_f.R.Room(6, 4, [.. PlayableMarkers(), (1, 1, LevelLayers.UpgradePlace)]);
        Assert.True(m_f.Sleeper<MainCharactorController>().AttachRoom(room));
        var lower = (OutPutPropObj)m_f.Build(room, PropType.游戏机, BuildFixture.Console, Cell(1, 0));
        // Both consoles pay every 2 s, so 37 frames between the builds keep their labels out of
        // step for the whole run.
        m_f.T.Step(37);
        var upper = (OutPutPropObj)m_f.Build(room, PropType.游戏机, BuildFixture.Console, Cell(1, 1));

        int flying = 0;
        for (int frame = 0; frame < 6 * 60; frame++)
        {
            m_f.T.Step();
            // Gathers the labels in flight from both producers. Half is half the text height in
            // world units, taken from font size and vertical scale.
            var boxes = lower.PowerLabels!.Labels.Concat(upper.PowerLabels!.Labels)
                .Where(l => l.Owner.ActiveInHierarchy && !l.IsFree)
                .Select(l => (l.Transform.WorldPosition.Y, Half: 0.5f * l.mText!.FontSize * l.Transform.LocalScale.Y))
                .ToList();
            flying = Math.Max(flying, boxes.Count);
            for (int a = 0; a < boxes.Count; a++)
            {
                for (int b = a + 1; b < boxes.Count; b++)
                {
                    // Distance between the centres minus both half heights. Centres 0.5 apart with
                    // halves of 0.2 leave a gap of 0.1, whereas centres 0.3 apart give -0.1, an
                    // overlap.
                    float gap = MathF.Abs(boxes[a].Y - boxes[b].Y) - boxes[a].Half - boxes[b].Half;
                    Assert.True(gap >= 0f, $"frame {frame}: two amounts overlap by {-gap:0.00} cells");
                }
            }
        }

        // With fewer than two labels in the air the pair loops compare nothing, so the run must
        // have had at least three at once.
        Assert.True(flying >= 3, "the labels never flew together");
    }
}
