using System.Numerics;
using Bedlock.Engine.Physics;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.Tweening;
using Bedlock.Game.Characters;
using Bedlock.Game.Config;
using Bedlock.Game.Framework;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Props;

// Everything that stands on an upgrade place. The base keeps the kind, name, level record, hit
// points and room of a prop, takes hits, dies and rises one level at a time.
public class RoomPropsObj : Component, ITriggerListener
{
    public const string HeadObjectName = "道具头部";

    protected bool isInMusicRange;
    protected float blood;
    protected float totalBlood;
    protected bool isDeath;
    protected int level = 1;
    protected string m_propName = "";
    protected PropType m_propType = PropType.Base;
    protected SpriteRenderer? defaultSpriteRender;
    protected SpriteRenderer? headSpriteRender;
    protected RoomController? m_roomCtr;
    protected Vector3 tilePos;
    protected SingleProp? m_singleProp;
    private TweenHandle m_pulse;

    public bool IsMusicSizeRange => isInMusicRange;

    public float Blood { get => blood; set => blood = value; }

    public float TotalBlood => totalBlood;

    // A prop without hit points reads as empty rather than dividing by zero.
    public float BloodPercent => totalBlood > 0f ? blood / totalBlood : 0f;

    public bool IsDeath => isDeath;

    public int Level => level;

    public string PropName => m_propName;

    public PropType mPropType => m_propType;

    public SpriteRenderer? HeadSpriteRender => headSpriteRender;

    public Vector3 TitlePos => tilePos;

    public SingleProp? __SingleProp => m_singleProp;

    public RoomController? RoomCtr => m_roomCtr;

    public virtual void Init(RoomController rc, Vector3 tilePos)
    {
        m_roomCtr = rc;
        this.tilePos = tilePos;
    }

    public bool UpLevel(int targetLevel)
    {
        if (targetLevel - level != 1)
        {
            Log.Error(string.Format("{0}升级不正确,原始等级{1},目标等级{2}", m_propName, level, targetLevel));
            return false;
        }

        var record = FindRecord(targetLevel);
        if (record is null)
        {
            Log.Error(m_propName + "找不到升级数据");
            return false;
        }

        level = targetLevel;
        m_singleProp = record;
        if (!string.IsNullOrEmpty(record.sprite2))
        {
            // A kind drawn in one layer at level 1 and in two later still shows both.
            headSpriteRender ??= CreateHead();
            SetSprite(defaultSpriteRender, record.sprite2, (int)TileLayer.PropLow);
            SetSprite(headSpriteRender, record.sprite, (int)TileLayer.PropMiddle);
        }
        else
        {
            SetSprite(defaultSpriteRender, record.sprite, null);
        }

        OnLevelUp(level);
        return true;
    }

    public virtual void OnAttack(float attack)
    {
        blood -= attack;
        if (blood <= 0f)
        {
            blood = 0f;
            OnDeath();
            isDeath = true;
        }
    }

    public virtual void OnDeath()
    {
        if (!isDeath && !Owner.IsDestroyed)
        {
            Owner.DestroyImmediate();
        }
    }

    public virtual void OnLevelUp(int level)
    {
    }

    public void SetDeath() => isDeath = true;

    public virtual void Reset()
    {
    }

    public virtual void Stop()
    {
    }

    public void OnClickAnime() => Pulse(0.9f, 0.1f);

    public void DoScaleAnime() => Pulse(0.98f, 0.05f);

    public virtual void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponent<ViewCheckController>() is not null)
        {
            isInMusicRange = true;
        }
    }

    public virtual void OnTriggerExit2D(Collider2D other)
    {
        if (other.GetComponent<ViewCheckController>() is not null)
        {
            isInMusicRange = false;
        }
    }

    // The creation step of atlas-made props and of the door, bed and cash machine templates.
    protected override void OnCreated()
    {
        level = 1;
        defaultSpriteRender = Owner.GetComponent<SpriteRenderer>();

        // Without a sprite (missing from its atlas) the object still carries the requested name.
        m_propName = defaultSpriteRender?.Sprite?.Name ?? Owner.Name;
        m_singleProp = FindRecord(1);
        if (m_singleProp is null)
        {
            Log.Error(m_propName + "找不到对应的道具配置");
            return;
        }

        if (!string.IsNullOrEmpty(m_singleProp.sprite2))
        {
            headSpriteRender = CreateHead();
            SetSprite(headSpriteRender, m_singleProp.sprite, (int)TileLayer.PropMiddle);
            SetSprite(defaultSpriteRender, m_singleProp.sprite2, (int)TileLayer.PropLow);
        }
    }

    // The creation step of the technology props other than the cash machine: named by their kind.
    protected void CreateAsTechnology(PropType type)
    {
        level = 1;
        m_propType = type;
        defaultSpriteRender = Owner.GetComponent<SpriteRenderer>();
        m_propName = type.ToString();
        m_singleProp = FindRecord(1);
        if (m_singleProp is null)
        {
            Log.Error(m_propName + "找不到对应的道具配置");
        }
    }

    protected SingleProp? FindRecord(int atLevel) =>
        ConfigController.InstanceNotAutoCreate(GameHost.Of(Context))?.GetSinglePropConfig(m_propName, atLevel);

    private SpriteRenderer CreateHead() => Context.Scene.CreateObject(HeadObjectName, Owner).AddComponent<SpriteRenderer>();

    private void SetSprite(SpriteRenderer? renderer, string? spriteName, int? order)
    {
        if (renderer is null)
        {
            return;
        }

        renderer.Sprite = RoomAtlases.GetSprite(Context, AtlasType.道具, spriteName);
        if (order is int sortingOrder)
        {
            renderer.SortingOrder = sortingOrder;
        }
    }

    // A new pulse replaces only the previous pulse: the door's slide is a tween of the same object
    // and must run on through a hit, or the door stops half-way.
    private void Pulse(float to, float half)
    {
        var tweens = Context.Tweens;
        m_pulse.Kill();
        var z = Transform.LocalScale.Z;
        Transform.LocalScale = new Vector3(1f, 1f, z);
        m_pulse = tweens.Sequence()
            .Append(tweens.Scale(Owner, to, half))
            .Append(tweens.Scale(Owner, 1f, half))
            .SetTarget(Owner)
            .Handle;
    }
}
