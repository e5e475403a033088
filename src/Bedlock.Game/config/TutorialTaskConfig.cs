namespace Bedlock.Game.Config;

// A tutorial task; taskID is saved in the profile once the task has been rewarded.
public sealed class TutorialTaskConfig
{
    public int taskID;
    public string description = "";
    public SingleTutorialTaskConfig singleTutorial = new();
}
