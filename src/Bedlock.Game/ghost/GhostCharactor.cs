using System.Numerics;
using Bedlock.Engine;
using Bedlock.Engine.Navigation;
using Bedlock.Engine.Physics;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.SceneGraph;
using Bedlock.Game.Match;
using Bedlock.Game.Rooms;

namespace Bedlock.Game.Ghost;

// The one enemy of every match. This is the seam the level set-up, the weapons and the ghost's
// own behaviour meet at; the behaviour behind it is filled in with the ghost.
public sealed class GhostCharactor : Component, IMatchGhost, IMatchGhostPower
{
    public float totalBlood = 1000f;

    private float blood = 1000f;
    private float attack = 1f;
    private int level = 1;
    private bool isDeath;

    public bool IsDeath => isDeath;

    public float TotalBlood => totalBlood;

    public float Blood => blood;

    public float AttackValue => attack;

    public int Level => level;

    public RoomController? TargetRoom => null;

    /// <summary>The ghost of a scene: an object with its picture group, trigger, navigation agent
    /// and this component.</summary>
    public static GhostCharactor CreateObject(EngineContext context)
    {
        var obj = context.Scene.CreateObject("Ghost");
        obj.AddComponent<SortingGroup>().SortingOrder = (int)TileLayer.Charactor;
        obj.AddComponent<CircleCollider2D>().Radius = 0.4f;
        var agent = obj.AddComponent<NavAgent>();
        agent.Enabled = false;
        return obj.AddComponent<GhostCharactor>();
    }

    /// <summary>Born at <paramref name="originPos"/> with the rooms it may attack and the points it
    /// may retreat to.</summary>
    public void Register(IReadOnlyList<RoomController> rcs, Vector3 originPos, IReadOnlyList<SceneObject> recoverPoints)
    {
    }

    public void UpdateSprite(MatchInfo info)
    {
    }

    /// <summary>Damage from a prop of <paramref name="hurtingRoom"/>.</summary>
    public void OnHurt(RoomController? hurtingRoom, float damage)
    {
        if (damage > 0f)
        {
            blood -= damage;
        }
    }

    public void ResetRunawayBonus()
    {
    }

    public void ResetAfterMatch()
    {
        isDeath = false;
        level = 1;
    }
}
