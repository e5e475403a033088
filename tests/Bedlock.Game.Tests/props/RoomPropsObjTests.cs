/*
 * Covers what room props share: levels and their pictures, health and death, scale pulses and the
 * flag that follows the camera view. Props are mostly made by name at one cell of a playable room,
 * and the name selects the configuration record that supplies sprites and levels. Levelling swaps
 * that record and redraws the body and, where there are two pictures, a head above it. Refusals
 * and missing records are checked through the log as well as through unchanged state.
 */
using System.Numerics;
using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.Rendering;
using Bedlock.Game.Props;
using Bedlock.Game.Rooms;
using Bedlock.Game.Tests.Rooms;
using static Bedlock.Game.Tests.Rooms.RoomFixture;

namespace Bedlock.Game.Tests.Props;

public sealed class RoomPropsObjTests
{
    private readonly RoomFixture m_f = new();
    private readonly RoomController m_room;

    /// <summary>
    /// xUnit creates a new instance for each test case, so a case gets its own room and cell (1, 0)
    /// is free when it begins.
    /// </summary>
    public RoomPropsObjTests()
    {
        m_room = m_f.PlayableRoom();
    }

    private RoomPropsObj Prop(string name) => m_room.CreateProp(PropType.Base, name, Cell(1, 0), false)!;

    /// <summary>
    /// The prop is at level 1, so 2 is the one acceptable target: the cases repeat the level, skip
    /// one, or go below it. A refusal must leave both level and record alone.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(0)]
    [InlineData(-1)]
    public void Only_the_next_level_is_accepted(int target)
    {
        var table = Prop("维修台");

        Assert.False(table.UpLevel(target));

        Assert.Equal(1, table.Level);
        Assert.Equal("维修台", table.__SingleProp!.sprite);
        Assert.True(m_f.T.HasLog(LogLevel.Error, $"维修台升级不正确,原始等级1,目标等级{target}"));
    }

    [Fact]
    public void Levelling_up_takes_the_next_record_and_stops_at_the_last()
    {
        var table = Prop("维修台");

        Assert.True(table.UpLevel(2));
        Assert.Equal(2, table.Level);
        Assert.Equal("2维修台", table.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        // Same, not Equal: the prop must point at the configuration's own record for the level.
        Assert.Same(m_f.Config.GetSinglePropConfig("维修台", 2), table.__SingleProp);

        // The last level is drawn in two layers though the first was not.
        Assert.True(table.UpLevel(3));
        Assert.Equal(("3维修台", "3维修台底座"), (table.HeadSpriteRender!.Sprite!.Name, table.GetComponent<SpriteRenderer>()!.Sprite!.Name));

        // Level 4 is the right next step but has no record. It therefore fails with a different
        // message from a wrong target, and the prop stays at 3.
        Assert.False(table.UpLevel(4));
        Assert.Equal(3, table.Level);
        Assert.True(m_f.T.HasLog(LogLevel.Error, "维修台找不到升级数据"));
    }

    [Fact]
    public void A_two_layer_prop_gets_a_head_and_a_level_without_a_second_picture_keeps_the_old_head()
    {
        var turret = Prop("1扫把");
        var head = turret.HeadSpriteRender!;
        var body = turret.GetComponent<SpriteRenderer>()!;

        Assert.Equal(RoomPropsObj.HeadObjectName, head.Owner.Name);
        Assert.Equal(Vector3.Zero, head.Transform.LocalPosition);
        // The head is drawn at order 4, over the body at 3. With two pictures the plain one goes
        // to the head and the 底座 one to the body.
        Assert.Equal(("1扫把", 4), (head.Sprite!.Name, head.SortingOrder));
        Assert.Equal(("1扫把底座", 3), (body.Sprite!.Name, body.SortingOrder));
        Assert.Equal("1扫把", turret.PropName);

        // Level 2 has a single picture, which goes to the body while the head keeps that of level
        // 1. At level 3 both are replaced again.
        turret.UpLevel(2);
        Assert.Equal("2扫把", body.Sprite!.Name);
        Assert.Equal("1扫把", head.Sprite!.Name);

        turret.UpLevel(3);
        Assert.Equal(("3扫把", "3扫把底座"), (head.Sprite!.Name, body.Sprite!.Name));
    }

    [Fact]
    public void A_prop_without_a_record_is_reported_and_made_without_one()
    {
        var stray = m_room.CreateProp(PropType.Base, "选中3", Cell(5, 3), false)!;

        Assert.Null(stray.__SingleProp);
        Assert.Null(stray.HeadSpriteRender);
        Assert.True(m_f.T.HasLog(LogLevel.Error, "选中3找不到对应的道具配置"));
    }

    /// <summary>
    /// With no health to lose, even a hit of 0 is fatal. The cell must also be empty afterwards, or
    /// the room would still find a destroyed prop there.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(5f)]
    public void A_prop_without_hp_dies_and_disappears_at_the_first_hit(float attack)
    {
        var table = Prop("维修台");

        table.OnAttack(attack);

        Assert.True(table.IsDeath);
        Assert.Equal(0f, table.Blood);
        Assert.True(table.Owner.IsDestroyed);
        Assert.Null(m_room.GetPointContainProp(Cell(1, 0)));
    }

    [Fact]
    public void A_prop_with_hp_loses_what_it_is_hit_for()
    {
        // The template must be registered before CreateProp runs. It supplies a TestDoor with 1000
        // hp, so a hit of 300 leaves 700, or 0.7 of the whole.
        m_f.T.Context.Resources.Templates.Register(Bedlock.Game.Framework.Res.TemplatePaths.Special(PropType.能量罩), c =>
        {
            var obj = c.Scene.CreateObject("能量罩");
            obj.AddComponent<TestDoor>().SetHp(1000f);
            return obj;
        });
        var shield = m_room.CreateProp(PropType.能量罩, "能量罩", Cell(5, 3), false)!;

        shield.OnAttack(300f);

        Assert.Equal(700f, shield.Blood);
        Assert.Equal(0.7f, shield.BloodPercent, 4);
        Assert.False(shield.IsDeath);
    }

    [Fact]
    public void A_demolished_prop_is_not_destroyed_again_by_its_death()
    {
        var table = Prop("维修台");
        // Marking the prop dead first stands for a demolition under way; OnDeath must then leave
        // the object for the demolition to destroy.
        table.SetDeath();

        table.OnDeath();

        Assert.False(table.Owner.IsDestroyed);
        Assert.True(table.IsDeath);
    }

    /// <summary>
    /// Arguments are the scale at the lowest point and the seconds taken to reach it: 0.9 after 0.1
    /// s (6 frames) for a click, 0.98 after 0.05 s (3 frames) for a hit.
    /// </summary>
    [Theory]
    [InlineData(true, 0.9f, 0.1f)]
    [InlineData(false, 0.98f, 0.05f)]
    public void Click_and_hit_pulses_shrink_and_come_back_to_full_size(bool click, float low, float half)
    {
        var table = Prop("维修台");
        // Starts from an odd size, so that ending at 1 shows the pulse returns to full size and
        // not to the scale it found.
        table.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);

        if (click)
        {
            table.OnClickAnime();
        }
        else
        {
            table.DoScaleAnime();
        }

        // Rounded before the cast, because a cast alone would cut a product such as 2.9999 down to
        // 2 frames.
        int halfFrames = (int)MathF.Round(half * 60f);
        m_f.T.Step(halfFrames);
        Assert.Equal(low, table.Transform.LocalScale.X, 2);
        m_f.T.Step(halfFrames + 2);
        Assert.Equal(1f, table.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_view_flag_follows_the_camera_view_box()
    {
        var table = Prop("维修台");
        var view = Bedlock.Game.Characters.ViewCheckController.Instance(m_f.T.Host)!;
        // Shrinks the view box and moves it far from the prop, then onto it and away again, so the
        // flag is seen changing in both directions.
        view.SetCameraSize(1f, 1f);
        view.Transform.WorldPosition = new Vector3(20f, 20f, 0f);
        m_f.T.Step(2);
        Assert.False(table.IsMusicSizeRange);

        view.Transform.WorldPosition = table.Transform.WorldPosition;
        m_f.T.Step(2);
        Assert.True(table.IsMusicSizeRange);

        view.Transform.WorldPosition = new Vector3(20f, 20f, 0f);
        m_f.T.Step(2);
        Assert.False(table.IsMusicSizeRange);
    }
}
