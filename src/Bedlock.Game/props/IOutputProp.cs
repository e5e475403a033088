namespace Bedlock.Game.Props;

// A prop that pays its sleeper: the room's strength counts what it earns per second.
public interface IOutputProp
{
    float EarnPowerPerSecond { get; }

    float EarnCoinPerSecond { get; }
}
