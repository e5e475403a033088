namespace Bedlock.Game.Props;

// A prop that shoots the ghost: the room's strength counts its damage per shot.
public interface IAttackProp
{
    float AttackValue { get; }
}
