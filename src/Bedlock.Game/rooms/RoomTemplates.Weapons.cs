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

// The turrets' bullet pool and the technology props that support or will become weapons.
public static partial class RoomTemplates
{
    // A turret reloads in 0.4 s at best and a shot is spent for 1 s after its flight, so four
    // bullets are the most one turret has out; two more cover long flights to a walking ghost.
    public const int BulletCount = 6;
    public const string BulletHitClip = "子弹击中";

    // Bought and placed like the others, but their own behaviour comes later.
    private static readonly PropType[] plainTechnology =
        [PropType.诱捕, PropType.倒刺, PropType.断头台, PropType.符咒弹射器, PropType.能量罩, PropType.冰箱];

    /// <summary>A pool of <paramref name="count"/> bullets, each with its body and its burst.</summary>
    public static SceneObject BulletPool(EngineContext context, int count)
    {
        var scene = context.Scene;
        var obj = scene.CreateObject("BulletController");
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

            bullet.AddComponent<BulletObj>();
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
        foreach (var type in plainTechnology)
        {
            RegisterIfFree(registry, TemplatePaths.Special(type), c =>
            {
                var obj = Picture(c, type.ToString());
                obj.AddComponent<TechnologyPropObj>().As(type);
                return obj;
            });
        }
    }
}
