using System.Numerics;
using Bedlock.Engine.Physics;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Match;
using Bedlock.Game.Props;

namespace Bedlock.Game.Rooms;

// The room's object factory: everything stands at a cell centre and belongs to the room.
public sealed partial class RoomController
{
    public static Vector3 CellCentre(Vector3 tilePos) => new(tilePos.X + 0.5f, tilePos.Y + 0.5f, 0f);

    public SceneObject CreateEmptyObj(string objName, Vector3 tilePos)
    {
        var obj = Context.Scene.CreateObject(objName);
        Place(obj, tilePos);
        return obj;
    }

    public SceneObject CreateObj(string spriteName, Vector3 tilePos, AtlasType atlas, TileLayer layer)
    {
        var obj = Context.Scene.CreateObject(spriteName);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = RoomAtlases.GetSprite(Context, atlas, spriteName);
        renderer.SortingOrder = (int)layer;
        Place(obj, tilePos);
        return obj;
    }

    public SpriteClickHelper CreateUI(string spriteName, Vector3 tilePos, AtlasType atlas, TileLayer layer)
    {
        var obj = CreateObj(spriteName, tilePos, atlas, layer);
        var click = SpriteClickHelper.Get(obj)!;
        AddBox(obj);
        return click;
    }

    // Null (reported) when the template does not exist: a content error nothing recovers from.
    public SceneObject? CreateObjByPrefab(string name, Vector3 tilePos, TileLayer layer) =>
        Instantiate(TemplatePaths.PropsFolder + name, tilePos, layer);

    public RoomPropsObj? CreatePropByPrefeb(PropType type, Vector3 tilePos)
    {
        var path = type switch
        {
            PropType.小床 => TemplatePaths.Bed,
            PropType.铁门 => TemplatePaths.Door,
            _ => TemplatePaths.Special(type),
        };
        var obj = Instantiate(path, tilePos, TileLayer.PropLow);
        if (obj is null)
        {
            return null;
        }

        obj.SetActive(true);
        var prop = obj.GetComponent<RoomPropsObj>();
        if (prop is null)
        {
            // Left as a bare picture it could be neither hit nor demolished; with its kind's class
            // it stands, counts, works and goes again.
            Log.Warning($"template '{path}' carries no prop; {type} in {Owner.Name} is given its kind's class");
            prop = PropClasses.Add(obj, type);
        }

        prop.Init(this, tilePos);
        return prop;
    }

    public RoomPropsObj? CreateProp(PropType type, string spriteName, Vector3 tilePos, bool isTrigger)
    {
        RoomPropsObj? prop;
        if (GameMain.IsSpecialProp(type))
        {
            prop = CreatePropByPrefeb(type, tilePos);
        }
        else if (type is PropType.铁门 or PropType.小床)
        {
            // Only the templates carry what these need (the door's bar and flash, the bed's sleeper).
            prop = CreatePropByPrefeb(type, tilePos);
            AdoptRebuilt(prop);
        }
        else
        {
            var obj = CreateObj(spriteName, tilePos, AtlasType.道具, TileLayer.PropLow);
            prop = PropClasses.Add(obj, type);
            prop.Init(this, tilePos);

            // Every collider of the engine is a trigger, so isTrigger only records the caller's intent.
            AddBox(obj);
        }

        if (prop is IRoomEvent listener)
        {
            mRoomEventObjs.Add(listener);
        }

        return prop;
    }

    // A door or bed built where the room has none left is the room's door or bed from then on, so
    // the ghost meets it and the sleeper lies in it.
    private void AdoptRebuilt(RoomPropsObj? prop)
    {
        if (prop is Props.DoorPropObj && DoorObj is null)
        {
            doorObj = prop;
        }
        else if (prop is Props.BedPropObj && BedPropObj is null)
        {
            bedObj = prop;
        }
    }

    // A floating coin or lightning label, drawn from the UI atlas.
    public IRoomFlyObj? CreateFlyObj(string templatePath, string spriteName, Vector3 tilePos)
    {
        var obj = Instantiate(templatePath, tilePos, null);
        var fly = obj?.GetComponent<IRoomFlyObj>();
        if (obj is not null && fly is null)
        {
            Log.Error($"template '{templatePath}' is no flying label");
        }

        fly?.Init(RoomAtlases.GetSprite(Context, AtlasType.UI, spriteName), CellCentre(tilePos), (int)TileLayer.UI);
        return fly;
    }

    // A turret's shot, drawn from the props atlas.
    public IRoomBullet? CreateBulletObj(string templatePath, string spriteName, Vector3 tilePos)
    {
        var obj = Instantiate(templatePath, tilePos, null);
        var bullet = obj?.GetComponent<IRoomBullet>();
        if (obj is not null && bullet is null)
        {
            Log.Error($"template '{templatePath}' is no bullet");
        }

        bullet?.Init(this, RoomAtlases.GetSprite(Context, AtlasType.道具, spriteName), CellCentre(tilePos), (int)TileLayer.UI);
        return bullet;
    }

    private SceneObject? Instantiate(string path, Vector3 tilePos, TileLayer? layer)
    {
        var obj = Context.Resources.Templates.Instantiate(path);
        if (obj is null)
        {
            Log.Error($"template '{path}' is missing; {Owner.Name} goes without it");
            return null;
        }

        if (layer is TileLayer order && obj.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.SortingOrder = (int)order;
        }

        Place(obj, tilePos);
        return obj;
    }

    private void Place(SceneObject obj, Vector3 tilePos)
    {
        obj.Transform.WorldPosition = CellCentre(tilePos);
        obj.SetParent(Owner, keepWorld: true);
    }

    // Sized to the picture so a tap anywhere on it counts; a cell without a picture gets a cell.
    private static void AddBox(SceneObject obj)
    {
        var box = obj.AddComponent<BoxCollider2D>();
        if (obj.GetComponent<SpriteRenderer>()?.Sprite is { } sprite)
        {
            box.Size = sprite.WorldSize;
        }
    }
}
