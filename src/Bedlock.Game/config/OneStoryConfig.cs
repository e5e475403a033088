namespace Bedlock.Game.Config;

// One row of the career screen.
public sealed class OneStoryConfig
{
    public StoryType mType;
    [SpriteName] public string mHead = "";
    public string mEnglishKey = "";
}
