namespace Bedlock.Game.Config;

// The AI roommates' build tasks, in authoring order.
public sealed class BaseConfig2
{
    public List<AITaskConfig> __TaskConfigs = [];
}
