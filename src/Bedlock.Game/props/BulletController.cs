/*
 * Hands out a weapon's bullets and launches them at a target. Creation collects the child bullets,
 * Init then gives them their picture, muzzle position and room, and each Attack takes the first
 * inactive one and activates it. From there the bullet flies by itself and returns to the pool by
 * deactivating its own object.
 */
using System.Numerics;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Props;

// A weapon's fixed set of bullets. A bullet is free while inactive; the pool never grows, so a
// weapon that fires faster than its bullets come back loses the shot instead of allocating.
public sealed class BulletController : Component, IRoomBullet
{
    private readonly List<BulletObj> listBullets = [];
    private Vector3 originPos;
    private RoomController? roomCtr;

    public IReadOnlyList<BulletObj> Bullets => listBullets;

    public Vector3 OriginPos => originPos;

    public RoomController? RoomCtr => roomCtr;

    /// <summary>
    /// Needs the list that OnCreated fills. Bullets wait at zero scale until GetFreeBulletObj
    /// restores them.
    /// </summary>
    public void Init(RoomController rc, Sprite? sprite, Vector3 originPos, int sortingOrder)
    {
        this.originPos = originPos;
        for (int i = 0; i < listBullets.Count; i++)
        {
            var bullet = listBullets[i];
            bullet.UpdateSprite(sprite, sortingOrder);
            bullet.Transform.LocalScale = Vector3.Zero;
            bullet.Transform.WorldPosition = originPos;
        }

        roomCtr = rc;
    }

    public void UpdateBulletInfo(Sprite? sprite)
    {
        for (int i = 0; i < listBullets.Count; i++)
        {
            // Passing each bullet's current order back changes the picture and rebuilds its
            // collider, but keeps its draw layer.
            listBullets[i].UpdateSprite(sprite, listBullets[i].SortingOrder);
        }
    }

    /// <summary>
    /// Reserves nothing: until the caller activates the bullet, another call returns the same one.
    /// </summary>
    public BulletObj? GetFreeBulletObj()
    {
        for (int i = 0; i < listBullets.Count; i++)
        {
            var bullet = listBullets[i];
            if (bullet.Owner.ActiveSelf)
            {
                continue;
            }

            // A tween still running on the bullet could overwrite the scale and position set next.
            Context.Tweens.Kill(bullet.Owner);
            bullet.Transform.LocalScale = Vector3.One;
            bullet.Transform.WorldPosition = originPos;
            return bullet;
        }

        return null;
    }

    public void Attack(RoomPropsObj sender, SceneObject target, int attack)
    {
        Owner.SetActive(true);
        if (GetFreeBulletObj() is not { } bullet)
        {
            Log.Error("没有充足的子弹了");
            return;
        }

        bullet.Owner.SetActive(true);
        bullet.Attack(roomCtr, sender, target, attack);
    }

    // The template's bullets are its children; all start free.
    protected override void OnCreated()
    {
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].Owner.GetComponent<BulletObj>() is { } bullet)
            {
                listBullets.Add(bullet);
                bullet.Owner.SetActive(false);
            }
        }
    }
}
