using Bedlock.Game.Framework.Sound;
using Bedlock.Game.Match;
using Bedlock.Game.Props;
using Bedlock.Game.Rooms;
using Bedlock.Game.Screens;

namespace Bedlock.Game.Ghost;

// Shock: a ghost that takes a heavy blow within a second may silence the turrets close to it.
public sealed partial class GhostCharactor
{
    public const string ShockEffect = "zor震撼";
    public const float ShockEffectSeconds = 3f;

    // Turrets this close (squared distance) to the ghost are silenced.
    public const float ShockDistanceSqr = 16f;

    internal float checkShockSkillTime;
    internal float oneSeondHurtBlood;

    // Set at the first door of a match; the shock counts hurts only from then on.
    internal bool attackDoorState;

    /// <summary>The chance of a shock after losing <paramref name="hurtBlood"/> of
    /// <paramref name="totalBlood"/> in one window: highest when h × level / 20 is a half, nothing
    /// again when it reaches one.</summary>
    public static double ShockChance(double hurtBlood, double totalBlood, int level)
    {
        double h = totalBlood > 0.0 ? Math.Clamp(hurtBlood / totalBlood, 0.0, 1.0) : 0.0;
        return Math.Clamp(Math.Sin(h * level / 20.0 * 180.0 * 0.017453292), 0.0, 1.0);
    }

    /// <summary>The shock's bookkeeping of a hurt, before its damage.</summary>
    public void CheckShockSkillShouldFree(float hurtBlood)
    {
        if (!attackDoorState || !(hurtBlood > 0f))
        {
            return;
        }

        oneSeondHurtBlood += hurtBlood;
        float now = (float)Time.Time;
        if (now - checkShockSkillTime < 1f)
        {
            return;
        }

        double p = ShockChance(oneSeondHurtBlood, totalBlood, level);
        LogChance("鬼有几率触发震撼 几率是{0}", p);
        checkShockSkillTime = now;
        oneSeondHurtBlood = 0f;
        if (p >= Context.Random.Value())
        {
            FreekShockSkill();
            ClearShockSkillState();
            ClearCrazySkillState();
            Log.Info("鬼释放了震撼！！！");
        }
    }

    /// <summary>Silences the target room's turrets within reach; the room hears of it even when
    /// none was.</summary>
    public void FreekShockSkill()
    {
        if (TargetRoom is { } room)
        {
            ShockTurrets(room);
        }
    }

    internal void ShockTurrets(RoomController room)
    {
        GameSounds.GhostShock(Host);
        var effects = GameEffController.Instance(Host);
        var here = Transform.WorldPosition;
        var places = room.UpLevelObjs;
        for (int i = 0; i < places.Count; i++)
        {
            if (places[i] is not UpLevelPlaceObj { AttachProp: FlyWeaponPropObj turret })
            {
                continue;
            }

            var at = turret.Transform.WorldPosition;
            float dx = at.X - here.X, dy = at.Y - here.Y;
            if (dx * dx + dy * dy <= ShockDistanceSqr)
            {
                effects?.PlayEff(ShockEffect, at, ShockEffectSeconds);
                turret.OnShockSkillAttack();
            }
        }

        room.OnGhostSkillTrigger(this);

        // The screen's tip for this event tells of the shock, so the player sees why the turrets went quiet.
        Hub.RaiseOnGameEvent(GameEvent.GhostFrezze);
    }

    public void ClearShockSkillState()
    {
        checkShockSkillTime = 0f;
        oneSeondHurtBlood = 0f;
        Log.Info("鬼震撼被清理");
    }
}
