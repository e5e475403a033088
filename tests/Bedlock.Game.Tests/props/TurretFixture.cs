/*
 * Builds a small room in which one turret is the only thing that hurts the ghost, so tests can
 * read shots from the room's damage record. The constructor fills and processes the prop config,
 * sets the atlas and bullet template, and only then creates the room, the turret and the ghost.
 * Tests next place the ghost, add support props and call NextShot, which steps the host until the
 * damage record changes.
 */
using System.Numerics;
using Bedlock.Game.Config;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Ghost;
using Bedlock.Game.Props;
using Bedlock.Game.Rooms;
using Bedlock.Game.Tests.Rooms;
using static Bedlock.Game.Tests.Rooms.RoomFixture;

namespace Bedlock.Game.Tests.Props;

/// <summary>
/// A room with a broom turret (attack 30, range 2.5, then 50 and 3.0 at level 2) on (1, 0), free
/// places at (4, 3) and (5, 3) for support props, and a ghost that the test moves by hand. Shots
/// are counted from the room's damage record.
/// </summary>
internal sealed class TurretFixture
{
    public const string Broom = "1扫把";
    public const int Attack = 30;
    public const float Range = 2.5f;

    public static readonly Vector3 TurretCell = Cell(1, 0);
    public static readonly Vector3 SupportCell = Cell(4, 3);
    public static readonly Vector3 SecondSupportCell = Cell(5, 3);

    /// <summary>
    /// A null bullets argument keeps the bullet template as it is; a number replaces it with a pool
    /// of that many.
    /// </summary>
    public TurretFixture(int? bullets = null)
    {
        F = new BuildFixture();
        var config = F.R.Config.config!;
        config.__PropConfig.Add(BuildFixture.Prop(Broom, PropType.扫把,
            Level(1, attack: Attack, range: Range), Level(2, attack: 50, range: 3f)));
        // The support props get a single level 1 record each, named after the enum member. A
        // bullet name is set for three of them and stays null for the others.
        foreach (var type in new[] { PropType.瞭望台, PropType.粒子加速器, PropType.电磁圈, PropType.诱捕, PropType.断头台,
                     PropType.符咒弹射器, PropType.能量罩, PropType.倒刺, PropType.冰箱 })
        {
            var record = BuildFixture.L(type.ToString());
            record.bullet = type switch
            {
                PropType.诱捕 => "诱捕子弹",
                PropType.断头台 => "断头台子弹",
                PropType.符咒弹射器 => "符咒子弹",
                _ => null,
            };
            config.__PropConfig.Add(BuildFixture.Prop(type.ToString(), type, record));
        }

        // Processing comes after all the records have been added, because it works on the list as
        // it stands at that moment.
        Assert.True(ConfigController.Process(config, new List<ConfigError>()));
        var atlases = AtlasMgr.Instance(T.Host)!;
        atlases.propAtlas = Atlas("道具", BuildFixture.Bed, BuildFixture.Door, "2铁门1", BuildFixture.Mine, BuildFixture.Atm,
            "1扫把", "1扫把底座", "1扫把子弹", "2扫把", "2扫把底座", "2扫把子弹", "瞭望台", "粒子加速器", "电磁圈", "诱捕", "诱捕子弹",
            "断头台", "断头台子弹", "符咒弹射器", "符咒子弹", "能量罩", "倒刺", "冰箱", "选中3", "选中4");
        if (bullets is int count)
        {
            // Registered before the turret is built, so that its pool comes from this template.
            T.Context.Resources.Templates.Register(TemplatePaths.Bullet, c => RoomTemplates.BulletPool(c, count));
        }

        Room = F.R.Room(6, 4, [.. PlayableMarkers(), (4, 3, LevelLayers.UpgradePlace), (5, 3, LevelLayers.UpgradePlace)]);
        Turret = (FlyWeaponPropObj)F.Build(Room, PropType.扫把, Broom, TurretCell);
        Ghost = GhostCharactor.CreateObject(T.Context);
        // Far beyond the turret's reach of 2.5, so nothing is shot until a test moves the ghost.
        Ghost.Transform.WorldPosition = new Vector3(20f, 20f, 0f);
    }

    public BuildFixture F { get; }

    public GameTestHost T => F.T;

    public RoomController Room { get; }

    public FlyWeaponPropObj Turret { get; }

    public GhostCharactor Ghost { get; }

    public Vector3 TurretCentre => RoomController.CellCentre(TurretCell);

    /// <summary>
    /// Whole division by the level 1 attack: a record of 120 gives 4 shots. It holds only while the
    /// turret is at level 1 and nothing else hurts the ghost.
    /// </summary>
    public int Shots => Room.TotalGhostHurtRecord / Attack;

    /// <summary>
    /// The level number makes the sprite names, so level 2 needs "2扫把", "2扫把底座" and "2扫把子弹" in the
    /// atlas.
    /// </summary>
    private static SingleProp Level(int level, int attack, float range)
    {
        var record = BuildFixture.L(level + "扫把");
        record.sprite2 = level + "扫把底座";
        record.bullet = level + "扫把子弹";
        record.attack = attack;
        record.attckRange = range;
        return record;
    }

    /// <summary>The ghost <paramref name="distance"/> to the right of the turret's centre.</summary>
    public void GhostAt(float distance) => Ghost.Transform.WorldPosition = TurretCentre + new Vector3(distance, 0f, 0f);

    public RoomPropsObj Support(PropType type, Vector3? cell = null) => F.Build(Room, type, type.ToString(), cell ?? SupportCell);

    /// <summary>Steps until the next shot; the seconds it took, or null if none came in time.</summary>
    public float? NextShot(float within = 5f)
    {
        // Any change in the damage record counts as a shot, whether or not a bullet has landed.
        int before = Room.TotalGhostHurtRecord;
        double start = T.Context.Time.Time;
        // At 60 steps a second, the default of 5 seconds allows 300 steps.
        for (int i = 0; i < within * 60f; i++)
        {
            T.Step();
            if (Room.TotalGhostHurtRecord != before)
            {
                return (float)(T.Context.Time.Time - start);
            }
        }

        return null;
    }
}
