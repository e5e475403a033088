namespace Bedlock.Game.Config;

// A build or upgrade step for the prop kind named by PropName.
public class TaskConfig
{
    [SpriteName] public string PropName = "";
    public int beginLevel;
    public int targetLevel;
}
