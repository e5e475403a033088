/*
 * Checks what a room keeps track of: the props on its upgrade places, combat power, event
 * listeners, its sleeper, damage totals and the objects it launches. Tests that need special prop
 * classes register them with Template, create the room, and then use Build to create a prop and
 * attach it to a place. Creation and attachment are separate steps: lookups by cell go through the
 * places, while event listeners are registered by creation alone. The order matters for bed and
 * door, whose templates must be claimed before the room is built.
 */
using System.Numerics;
using Bedlock.Engine.Diagnostics;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Characters;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Match;
using Bedlock.Game.Props;
using Bedlock.Game.Rooms;
using static Bedlock.Game.Tests.Rooms.RoomFixture;

namespace Bedlock.Game.Tests.Rooms;

public sealed class RoomRegistryTests
{
    private readonly RoomFixture m_f = new();

    /// <summary>
    /// Registers a factory that runs each time the room asks for this path. The optional setup runs
    /// after the component is added, so it can set values such as door hp before the room receives
    /// the prop.
    /// </summary>
    private void Template<T>(string path, string spriteName, Action<T>? setup = null) where T : RoomPropsObj, new()
    {
        m_f.T.Context.Resources.Templates.Register(path, c =>
        {
            var obj = c.Scene.CreateObject(spriteName);
            obj.AddComponent<SpriteRenderer>().Sprite = Sprite(spriteName);
            var prop = obj.AddComponent<T>();
            setup?.Invoke(prop);
            return obj;
        });
    }

    /// <summary>
    /// CreateProp only makes the prop; Attach then puts it on the place, which is what lets the
    /// room find it by cell. The cell must therefore be a key of UpLevelObjDict.
    /// </summary>
    private RoomPropsObj Build(RoomController room, PropType type, string name, Vector3 cell)
    {
        var prop = room.CreateProp(type, name, cell, false)!;
        room.UpLevelObjDict[cell].Attach(prop);
        return prop;
    }

    [Fact]
    public void A_prop_is_found_by_name_and_level_and_only_on_a_place_that_holds_one()
    {
        var room = m_f.PlayableRoom();
        Assert.False(room.CheckContainProp("维修台", 0));

        var table = Build(room, PropType.维修台, "维修台", Cell(1, 0));

        // Level 0 matches any level. The new table is at level 1, so asking for 0 or 1 succeeds
        // and asking for 2 fails.
        Assert.True(room.CheckContainProp("维修台", 0));
        Assert.True(room.CheckContainProp("维修台", 1));
        Assert.False(room.CheckContainProp("维修台", 2));
        Assert.False(room.CheckContainProp("1扫把", 0));
        Assert.Same(room.UpLevelObjDict[Cell(1, 0)], room.GetPointContainProp(Cell(1, 0)));
        // Neither cell holds a prop on a place: (1, 2) is the side of the bed and (5, 3) has no
        // marker, and both give null instead of an exception.
        Assert.Null(room.GetPointContainProp(Cell(1, 2)));
        Assert.Null(room.GetPointContainProp(Cell(5, 3)));

        // A destroyed prop leaves its place empty.
        table.Owner.DestroyImmediate();
        Assert.Null(room.GetPointContainProp(Cell(1, 0)));
        Assert.False(room.CheckContainProp("维修台", 0));
    }

    [Fact]
    public void Atlas_props_get_their_class_name_layer_and_a_tap_box()
    {
        var room = m_f.PlayableRoom();
        // The table is created but not attached to a place, so everything checked below comes from
        // CreateProp itself.
        var table = room.CreateProp(PropType.维修台, "维修台", Cell(1, 0), false)!;

        Assert.Equal("维修台", table.PropName);
        Assert.Equal(1, table.Level);
        Assert.Same(room, table.RoomCtr);
        Assert.Equal(3, table.GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.NotNull(table.GetComponent<Bedlock.Engine.Physics.BoxCollider2D>());
        Assert.Same(room.Owner, table.Owner.Parent);
        Assert.IsType<UpLevelPlaceObj>(room.CreateProp(PropType.UpLevelPlace, CodeSprites.UpgradePlace, Cell(5, 0), true));
    }

    [Fact]
    public void Combat_power_counts_the_bed_output_and_the_door_hp_and_a_cash_machine_as_technology()
    {
        // These registrations come before PlayableRoom because the room builds its bed and door
        // while it is being set up, and an earlier claim on a path wins over the fixture's own
        // template.
        Template<TestProducer>(TemplatePaths.Bed, "1默认小床");
        Template<TestDoor>(TemplatePaths.Door, "1铁门1", d => d.SetHp(300f));
        Template<TestCashMachine>(TemplatePaths.Special(PropType.取款机), "取款机");
        var main = GameMain.Instance(m_f.T.Host)!;
        main.ghostCharactor = m_f.T.Context.Scene.CreateObject("ghost").AddComponent<TestGhost>();
        var room = m_f.PlayableRoom();
        // The bed and the door already exist in the room; here they are attached to their places
        // by hand, the door through its own separate place.
        room.UpLevelObjDict[Cell(0, 2)].Attach(room.BedPropObj);
        room.DoorUpLevlPlace!.Attach(room.DoorObj);

        // The bed part is 0.4 × (1.6 + 1.5) = 1.24. The door part is 300 × 1.0625 / 50 = 6.375,
        // times 16 and 1.67 = 170.34, and a tenth of that is 17.034, so the sum is 18.274.
        float bedAndDoor = 0.4f * (0.8f * 2f + 0.5f * 3f) + 0.1f * (300f * 1.0625f / 50f * 16f * 1.67f);
        Assert.Equal(bedAndDoor, room.CalculateCommbatPower(), 4);

        Build(room, PropType.取款机, "取款机", Cell(1, 0));
        // The cash machine adds a flat 0.2, which makes 18.474.
        Assert.Equal(bedAndDoor + 0.2f, room.CalculateCommbatPower(), 4);
    }

    [Fact]
    public void Combat_power_adds_turrets_against_the_ghost_hp_and_skips_dead_props()
    {
        Template<TestTurret>(TemplatePaths.Special(PropType.瞭望台), "瞭望台");
        var main = GameMain.Instance(m_f.T.Host)!;
        main.ghostCharactor = m_f.T.Context.Scene.CreateObject("ghost").AddComponent<TestGhost>();
        var room = m_f.PlayableRoom();
        var turret = Build(room, PropType.瞭望台, "瞭望台", Cell(1, 0));

        // 16 × 40 / 1000 = 0.64, weighted by 0.3 gives 0.192; the turret's share is the whole
        // result here.
        Assert.Equal(0.3f * (16f * 40f / 1000f), room.CalculateCommbatPower(), 4);
        turret.SetDeath();
        Assert.Equal(0f, room.CalculateCommbatPower());
    }

    [Fact]
    public void Combat_power_without_a_ghost_is_a_number()
    {
        Template<TestTurret>(TemplatePaths.Special(PropType.瞭望台), "瞭望台");
        var room = m_f.PlayableRoom();
        Build(room, PropType.瞭望台, "瞭望台", Cell(1, 0));

        // No ghost has been set, so there is no hp to measure the turret against; the result must
        // be plain zero, not NaN or infinity.
        Assert.Equal(0f, room.CalculateCommbatPower());
    }

    [Fact]
    public void Room_events_reach_valid_listeners_in_order_and_pass_over_dead_gone_and_failing_ones()
    {
        foreach (var type in new[] { PropType.诱捕, PropType.断头台, PropType.符咒弹射器, PropType.能量罩 })
        {
            Template<TestListener>(TemplatePaths.Special(type), type.ToString());
        }

        var room = m_f.PlayableRoom();
        var listeners = new[] { PropType.诱捕, PropType.断头台, PropType.符咒弹射器, PropType.能量罩 }
            .Select((t, i) => (TestListener)room.CreateProp(t, t.ToString(), Cell(i, 3), false)!).ToArray();
        // Creating the props is enough to register them, and the list keeps creation order, which
        // is also the order in which events are delivered.
        Assert.Equal(listeners, room.RoomEventObjs);

        // Each listener covers one case: the first throws, the second is dead, the third is
        // destroyed, and the last is healthy and must still be reached after the other three.
        listeners[0].Throws = true;
        listeners[1].SetDeath();
        listeners[2].Owner.DestroyImmediate();
        var ghost = m_f.T.Context.Scene.CreateObject("ghost").AddComponent<TestGhost>();
        room.OnGhostGoAway(ghost);
        room.OnDoorBlood30PercentTrigger(room.DoorObj!);

        // The throwing listener still hears the second event, so a fault is logged without
        // removing it from the list.
        Assert.Equal([(ghost, RoomEventType.OnGhostGoAwayEvent), (room.DoorObj!, RoomEventType.OnDoorBlood30PercentEvent)],
            listeners[0].Heard.Select(h => ((Component)h.Sender, h.Type)));
        Assert.Empty(listeners[1].Heard);
        Assert.Empty(listeners[2].Heard);
        Assert.Equal(2, listeners[3].Heard.Count);
        Assert.True(m_f.T.HasLog(LogLevel.Error, "listener fault"));

        // A dead room still passes events to listeners that call themselves valid.
        room.IsDeath = true;
        room.OnBulletHitGhost(listeners[3]);
        Assert.Equal(RoomEventType.OnBulletHitGhost, listeners[3].Heard[^1].Type);
    }

    [Fact]
    public void The_users_sleeper_shows_the_places_hides_itself_the_doorway_and_the_joystick_and_frees_the_map()
    {
        var room = m_f.PlayableRoom();
        var hub = m_f.T.Host.Response;
        var joy = JoyController.Instance(m_f.T.Host)!;
        // The joystick is shown first so that finding it hidden later proves the attachment hid
        // it.
        joy.Show(true);
        var camera = m_f.T.Context.Scene.CreateObject("camera");
        camera.AddComponent<Camera>();
        var view = camera.AddComponent<CameraController>();
        int attached = 0;
        var registered = new List<(int, Component)>();
        // Both handlers are subscribed before AttachRoom, because the events are raised while the
        // user attaches.
        hub.OnMainCharactorAttachRoom += () => attached++;
        hub.OnRoomRegister += (id, r) => registered.Add((id, r));
        var user = m_f.T.Context.Scene.CreateObject("user").AddComponent<MainCharactorController>();
        // This id is what OnRoomRegister later reports together with the room.
        user.UpdateSprite(new MatchInfo { CharactorID = GameMain.MainCharactorID });

        Assert.True(user.AttachRoom(room));
        m_f.T.Step();

        Assert.Same(room, user.AttachRoomCtr);
        Assert.Same(user, room.AttachCharactor);
        Assert.All(room.UpLevelObjs, p => Assert.True(p.Owner.ActiveSelf));
        // A running tween on the place's renderer shows that the places are animated and not
        // merely switched on.
        Assert.True(m_f.T.Context.Tweens.IsTweening(room.UpLevelObjs[0].GetComponent<SpriteRenderer>()!));
        Assert.Equal(1, attached);
        Assert.Equal([(GameMain.MainCharactorID, (Component)room)], registered);
        Assert.False(user.Owner.ActiveSelf);
        Assert.False(room.MyDoorWayObj!.ActiveSelf);
        Assert.False(joy.Owner.ActiveSelf);
        Assert.True(view.OpenMapMove);

        // Taken rooms refuse a second sleeper.
        var other = m_f.T.Context.Scene.CreateObject("other").AddComponent<BaseCharactor>();
        // A refused attachment returns false and changes neither side: the room keeps its user,
        // and the other character stays unattached.
        Assert.False(other.AttachRoom(room));
        Assert.Same(user, room.AttachCharactor);
        Assert.False(other.IsAttachRoom);

        room.HideAllLevelPlace();
        Assert.All(room.UpLevelObjs, p => Assert.False(p.Owner.ActiveSelf));
    }

    [Fact]
    public void A_roommate_attaches_without_showing_the_places()
    {
        var room = m_f.PlayableRoom();
        int attached = 0;
        m_f.T.Host.Response.OnMainCharactorAttachRoom += () => attached++;
        var ai = m_f.T.Context.Scene.CreateObject("ai").AddComponent<BaseCharactor>();

        Assert.True(ai.AttachRoom(room));

        // The event is for the user's own character only; a roommate takes the room and hides
        // itself, but raises nothing and leaves the places hidden.
        Assert.Equal(0, attached);
        Assert.All(room.UpLevelObjs, p => Assert.False(p.Owner.ActiveSelf));
        Assert.False(ai.Owner.ActiveSelf);
    }

    [Fact]
    public void The_highlight_moves_to_the_clicked_place_and_hides_again()
    {
        var room = m_f.PlayableRoom();
        var at = new Vector3(1.5f, 0.5f, 0f);

        room.ShowHighLight(true, at);
        Assert.True(room.HighLightObj!.ActiveSelf);
        Assert.Equal(at, room.HighLightObj.Transform.WorldPosition);
        room.ShowHighLight(false, at);
        Assert.False(room.HighLightObj.ActiveSelf);
    }

    [Fact]
    public void Clearing_the_room_stops_its_places_and_the_props_on_them()
    {
        Template<StoppingProp>(TemplatePaths.Special(PropType.冰箱), "冰箱");
        var room = m_f.PlayableRoom();
        var fridge = (StoppingProp)Build(room, PropType.冰箱, "冰箱", Cell(1, 0));
        // Starts the tween on the places, so that Clear has something to stop; without it the last
        // assertion would prove nothing.
        room.ShowAllLevelPlace();
        var blinking = room.UpLevelObjs[0].GetComponent<SpriteRenderer>()!;

        room.Clear();
        m_f.T.Step();

        Assert.Equal(1, fridge.Stops);
        Assert.False(m_f.T.Context.Tweens.IsTweening(blinking));
    }

    [Fact]
    public void Damage_records_add_up()
    {
        var room = m_f.PlayableRoom();
        room.RecordHurtNumber(30);
        room.RecordHurtNumber(12);
        // Ghost damage is added through RecordHurtNumber (30 + 12 = 42), while door damage is
        // added straight to the property; both are read back through IMatchRoom.
        room.TotalDoorHurtRecord += 7.5f;

        IMatchRoom record = room;
        Assert.Equal(42, record.TotalGhostHurtRecord);
        Assert.Equal(7.5f, record.TotalDoorHurtRecord);
    }

    [Fact]
    public void Labels_and_shots_start_at_the_cell_centre_with_their_atlas_sprite_above_the_props()
    {
        var room = m_f.PlayableRoom();
        // This template carries a component that serves as both label and bullet, while the plain
        // one below has neither and is there for the refusal case.
        m_f.T.Context.Resources.Templates.Register("fly", c => { var o = c.Scene.CreateObject("fly"); o.AddComponent<Launched>(); return o; });
        m_f.T.Context.Resources.Templates.Register("plain", c => c.Scene.CreateObject("plain"));

        var fly = (Launched)room.CreateFlyObj("fly", "开门", Cell(2, 1))!;
        var shot = (Launched)room.CreateBulletObj("fly", "1扫把", Cell(0, 0))!;

        // The cell corner (2, 1) becomes the centre (2.5, 1.5). A label receives no room, so Room
        // stays null, whereas a bullet is given the room that fired it.
        Assert.Equal(("开门", new Vector3(2.5f, 1.5f, 0f), 9, (RoomController?)null), (fly.Sprite!.Name, fly.Origin, fly.Order, fly.Room));
        Assert.Equal(("1扫把", new Vector3(0.5f, 0.5f, 0f), 9, (RoomController?)room), (shot.Sprite!.Name, shot.Origin, shot.Order, shot.Room));
        Assert.Same(room.Owner, fly.Owner.Parent);
        // A template without a label component yields null and an error in the log, not an
        // exception.
        Assert.Null(room.CreateFlyObj("plain", "开门", Cell(0, 0)));
        Assert.True(m_f.T.HasLog(LogLevel.Error, "template 'plain' is no flying label"));
    }

    /// <summary>
    /// Stores what the room passes to Init so the test can read it back. Only the longer overload
    /// sets Room, which reveals which of the two the room called.
    /// </summary>
    private sealed class Launched : Component, IRoomFlyObj, IRoomBullet
    {
        public Sprite? Sprite { get; private set; }

        public Vector3 Origin { get; private set; }

        public int Order { get; private set; }

        public RoomController? Room { get; private set; }

        public void Init(Sprite? sprite, Vector3 origin, int sortingOrder) => (Sprite, Origin, Order) = (sprite, origin, sortingOrder);

        public void Init(RoomController room, Sprite? sprite, Vector3 origin, int sortingOrder)
        {
            Room = room;
            Init(sprite, origin, sortingOrder);
        }
    }

    private sealed class StoppingProp : RoomPropsObj
    {
        public int Stops { get; private set; }

        /// <summary>
        /// Replaces the base behaviour with a counter, so the test can tell a single stop from none
        /// or a repeated one.
        /// </summary>
        public override void Stop() => Stops++;
    }
}
