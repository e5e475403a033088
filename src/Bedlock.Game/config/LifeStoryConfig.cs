namespace Bedlock.Game.Config;

// The career screen's rows, in the order they are shown.
public sealed class LifeStoryConfig
{
    public List<OneStoryConfig> storyConfigList = [];
}
