using System.Numerics;
using Bedlock.Engine;
using Bedlock.Engine.Animation;
using Bedlock.Engine.Physics;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.Resources;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Framework.Pool;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Props;

namespace Bedlock.Game.Rooms;

// The bullet pools of the turret and the special weapons, and the technology props' templates.
public static partial class RoomTemplates
{
    // A turret reloads in 0.4 s at best and a shot is spent for 1 s after its flight, so four
    // bullets are the most one turret has out; two more cover long flights to a walking ghost.
    public const int BulletCount = 6;
    public const string BulletHitClip = "子弹击中";

    // The trap and the guillotine fire once in 20 s and their bullets are free as they land; a
    // second bullet covers a shot still flying when the cooldown ends. A talisman stays on the
    // ghost for 3 s, and a ghost can free its two skills close together.
    public const int TrapBulletCount = 2;
    public const int GuillotineBulletCount = 2;
    public const int TalismanBulletCount = 3;

    /// <summary>A pool of <paramref name="count"/> bullets, each with its body and its burst.</summary>
    public static SceneObject BulletPool(EngineContext context, int count) => BulletPool<BulletObj>(context, count, "BulletController");

    /// <summary>A pool of <paramref name="count"/> bullets of kind <typeparamref name="TB"/>.</summary>
    public static SceneObject BulletPool<TB>(EngineContext context, int count, string name) where TB : BulletObj, new()
    {
        var scene = context.Scene;
        var obj = scene.CreateObject(name);
        var clip = RoomAtlases.Of(context).Get(AtlasPaths.Effects)?.GetClip(BulletHitClip);
        for (int i = 0; i < count; i++)
        {
            var bullet = scene.CreateObject("Bullet" + i, obj);
            bullet.AddComponent<SpriteRenderer>();
            bullet.AddComponent<BoxCollider2D>();
            if (clip is not null)
            {
                var burst = AnimationPlayer.CreateObject(scene, AnimationClip.FromSpriteClip(clip), null, bullet);
                burst.Owner.Name = BulletObj.HitEffectName;
                burst.GetComponent<SpriteRenderer>()!.SortingOrder = (int)TileLayer.Eff;
                burst.AddComponent<SGEffect>().checkDisable = true;
                burst.Owner.SetActive(false);
            }

            bullet.AddComponent<TB>();
        }

        obj.AddComponent<BulletController>();
        return obj;
    }

    private static void RegisterWeapons(TemplateRegistry registry)
    {
        RegisterIfFree(registry, TemplatePaths.Bullet, c => BulletPool(c, BulletCount));
        RegisterIfFree(registry, TemplatePaths.Special(PropType.瞭望台), c => Prop<WatchTowerPropObj>(c, nameof(PropType.瞭望台)));
        RegisterIfFree(registry, TemplatePaths.Special(PropType.粒子加速器), c => Prop<LiziSpeedPropObj>(c, nameof(PropType.粒子加速器)));
        RegisterIfFree(registry, TemplatePaths.Special(PropType.电磁圈), c => Prop<DianCiSpeedPropObj>(c, nameof(PropType.电磁圈)));
        RegisterIfFree(registry, TemplatePaths.TrapBullet, c => BulletPool<TrapBulletObj>(c, TrapBulletCount, "TrapBulletController"));
        RegisterIfFree(registry, TemplatePaths.GuillotineBullet, c => BulletPool<DuanTouBulletObj>(c, GuillotineBulletCount, "DuanTouBulletController"));
        RegisterIfFree(registry, TemplatePaths.TalismanBullet, c => BulletPool<FuZhouBulletObj>(c, TalismanBulletCount, "FuZhouBulletController"));
        RegisterIfFree(registry, TemplatePaths.Special(PropType.诱捕), c => Prop<TrapPropObj>(c, nameof(PropType.诱捕)));
        RegisterIfFree(registry, TemplatePaths.Special(PropType.断头台), c => Prop<DuanTouProObj>(c, nameof(PropType.断头台)));
        RegisterIfFree(registry, TemplatePaths.Special(PropType.符咒弹射器), c => Prop<FuZhouPropObj>(c, nameof(PropType.符咒弹射器)));
        RegisterIfFree(registry, TemplatePaths.Special(PropType.能量罩), c => Prop<EnergyHoodPropObj>(c, nameof(PropType.能量罩)));
        RegisterIfFree(registry, TemplatePaths.Special(PropType.倒刺), c => Prop<DaoCiPropObj>(c, nameof(PropType.倒刺)));
        RegisterIfFree(registry, TemplatePaths.Special(PropType.冰箱), c => Prop<IceBoxPropObj>(c, nameof(PropType.冰箱)));
    }
}
