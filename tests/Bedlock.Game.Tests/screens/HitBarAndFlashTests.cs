/*
 * Measures the fill of hit-point bars and follows the alpha of the hit flash over time. The bars
 * come from the ghost and door of the fixture, except for one built bare to lack a level text.
 * Flash times are chosen so that an earlier fade, if left running, would visibly cut the later one
 * short.
 */
using System.Numerics;
using Bedlock.Engine.Rendering;
using Bedlock.Game.Ghost;
using Bedlock.Game.Props;
using Bedlock.Game.Tests.Props;

namespace Bedlock.Game.Tests.Screens;

// The hit-point bars over the ghost and the doors, and the flash of a door being hit.
public sealed class HitBarAndFlashTests
{
    private readonly TrapFixture m_f = new();

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(1.5f, 1f)]
    public void The_bars_fill_is_its_share_of_the_full_width_from_the_left_end(float value, float share)
    {
        var bar = m_f.Ghost.BloodBar!;
        // Values outside 0 to 1 are clamped: -0.2 empties the bar and 1.5 only fills it.
        bar.SetPercent(value);

        var fill = bar.bloodSp!;
        Assert.Equal(bar.originSizeX * share, fill.Size!.Value.X, 4);
        // The left edge is the position minus the part of the width left of the pivot. At half
        // fill with a centred pivot, the sprite must move left by a quarter of the full width to
        // keep that edge still.
        float left = fill.Transform.LocalPosition.X - (fill.Sprite?.Pivot.X ?? 0.5f) * fill.Size.Value.X;
        Assert.Equal(-bar.originSizeX * 0.5f, left, 4);

        bar.Clear();
        Assert.Equal(bar.originSizeX, fill.Size.Value.X, 4);
    }

    [Fact]
    public void A_bar_without_a_level_text_ignores_one()
    {
        var plain = m_f.T.Context.Scene.CreateObject("bar");
        plain.AddComponent<SpriteRenderer>();
        var bar = plain.AddComponent<BloodController>();
        bar.SetText("Lv.9");
        Assert.Equal("", bar.Text);
    }

    [Fact]
    public void A_second_hit_within_the_fade_lights_the_flash_up_again_from_full()
    {
        var obj = m_f.T.Context.Scene.CreateObject("flash");
        var sprite = obj.AddComponent<SpriteRenderer>();
        var flash = obj.AddComponent<AttackEffController>();
        Assert.Equal(0f, sprite.Alpha);

        flash.Show();
        m_f.Seconds(0.4f);
        Assert.InRange(sprite.Alpha, 0.05f, 0.95f);
        // From here 0.5 seconds is 0.9 after the first Show, when the first fade would be over;
        // 0.85 seconds ends the second.
        flash.Show();
        Assert.Equal(1f, sprite.Alpha);

        // The first fade must not end the second early.
        m_f.Seconds(0.5f);
        Assert.True(sprite.Alpha > 0f, $"alpha {sprite.Alpha} 0.5 s into the second fade");
        m_f.Seconds(0.35f);
        Assert.Equal(0f, sprite.Alpha, 3);
    }

    [Fact]
    public void The_ghosts_bar_is_wider_than_a_doors_and_sits_over_its_head()
    {
        var ghostBar = m_f.Ghost.BloodBar!;
        var doorBar = m_f.Door.mBloodController!;
        Assert.True(ghostBar.originSizeX > doorBar.originSizeX);
        Assert.Equal(GhostBloodBar.Offset, ghostBar.Transform.LocalPosition);
        // The fill must draw above its background, or the bar would look empty.
        Assert.True(ghostBar.bloodSp!.SortingOrder > ghostBar.baseSp!.SortingOrder);
    }
}
