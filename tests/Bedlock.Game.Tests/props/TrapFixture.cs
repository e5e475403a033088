using System.Numerics;
using Bedlock.Engine.Rendering;
using Bedlock.Game.Characters;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Props;
using Bedlock.Game.Rooms;
using Bedlock.Game.Screens;
using Bedlock.Game.Tests.Rooms;

namespace Bedlock.Game.Tests.Props;

/// <summary>
/// The turret room of <see cref="TurretFixture"/> with the effect player running on a small
/// effects atlas, and the ghost standing a cell right of the support place, out of the turret's
/// range, so only the prop under test reaches it. The user lies in the room's bed.
/// </summary>
internal sealed class TrapFixture
{
    public TrapFixture()
    {
        Turret = new TurretFixture();
        RoomAtlases.Of(T.Context).Use(AtlasPaths.Effects, EffectsAtlas());
        Effects = GameEffController.Instance(T.Host)!;
        Ghost.Transform.WorldPosition = RoomController.CellCentre(TurretFixture.SupportCell) + new Vector3(1f, 0f, 0f);
        User = Turret.F.Sleeper<MainCharactorController>();
        Assert.True(User.AttachRoom(Room));
    }

    /// <summary>The user, in bed in the room, so the room has its build rules.</summary>
    public MainCharactorController User { get; }

    public TurretFixture Turret { get; }

    public GameTestHost T => Turret.T;

    public RoomController Room => Turret.Room;

    public Bedlock.Game.Ghost.GhostCharactor Ghost => Turret.Ghost;

    public GameEffController Effects { get; }

    public DoorPropObj Door => Turret.F.DoorOf(Room);

    /// <summary>Door hit and shield clips as the content has them (a short one-shot, a loop), the
    /// blade's burst and the still net.</summary>
    public static SpriteAtlas EffectsAtlas()
    {
        static SpriteClip Clip(string name, int frames, float fps, bool loop) =>
            new(name, fps, loop, Enumerable.Range(0, frames).Select(i => RoomFixture.Sprite(name + "_" + i)).ToList());

        SpriteClip[] clips =
        [
            Clip(EffectNames.GhostHitsDoor, 5, 14f, false), Clip(EffectNames.GhostBerserk, 6, 12f, false),
            Clip(EffectNames.GhostShock, 6, 10f, true), Clip(EffectNames.BuildSmoke, 6, 12f, false),
            Clip(EffectNames.EnergyHood, 6, 10f, true), Clip(EffectNames.BladeHit, 4, 16f, false),
        ];
        return RoomFixture.Atlas("特效", [EffectNames.TrapNet, "能量罩_0", "门冰霜", "门倒刺"], clips);
    }

    public TP Build<TP>(PropType type, Vector3? cell = null) where TP : RoomPropsObj => (TP)Turret.Support(type, cell);

    /// <summary>The bullets of <paramref name="prop"/>'s pool that are out (active).</summary>
    public int Out(SpecialWeaponPropObj prop) => prop.Bullets!.Bullets.Count(b => b.Owner.ActiveSelf);

    public void Seconds(float seconds) => T.Step((int)MathF.Round(seconds * 60f));
}
