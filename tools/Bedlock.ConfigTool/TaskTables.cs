using Bedlock.Game.Config;

namespace Bedlock.ConfigTool;

/// <summary>Skins, the AI roommates' build plan, the tutorial and the career rows.</summary>
public static class TaskTables
{
    public static List<CharactorConfig> Sleepers() =>
        Enumerable.Range(1, 6).Select(i => new CharactorConfig
        {
            uiSprite = $"角色{i}",
            headSprite = $"角色{i}头像",
            bigHeadSprite = $"角色{i}大头像",
            sleepSprite = $"角色{i}睡觉",
            animator = $"js{i}",
        }).ToList();

    public static List<GhostCharactorConfig> Ghosts() =>
        Enumerable.Range(1, 2).Select(i => new GhostCharactorConfig
        {
            uiSprite = $"猛鬼{i}",
            headSprite = $"猛鬼{i}头像",
            sleepSprite = null,
            animator = $"mg{i}",
        }).ToList();

    // The AI's first phase: the door and the bed climb together from the first seconds, with just
    // the consoles and the mine an economy needs, and nothing else to draw the random pick away from
    // them; rooms that also bought brooms here left their doors at 1 or 2 and fell to the first
    // visits. Turrets come with the random upgrades, which start once the room has a mine, two
    // consoles and a bed at 5 (the bed at 5 needs the door at 3).
    public static List<AITaskConfig> AiTasks() =>
    [
        Ai(PropTables.Bed, 1, 2, 1, "bed first: it pays for everything"),
        Ai(PropTables.Door, 1, 2, 1, "door before the ghost comes out"),
        Ai(PropTables.Console, 1, 1, 2, "two consoles for lightning"),
        Ai(PropTables.Door, 2, 3, 1, "door 3"),
        Ai(PropTables.Bed, 2, 3, 1, "bed 3"),
        Ai(PropTables.Mine, 1, 1, 1, "one mine"),
        Ai(PropTables.Bed, 3, 4, 1, "bed 4"),
        Ai(PropTables.Door, 3, 4, 1, "door 4"),
        Ai(PropTables.Broom, 1, 1, 1, "a broom by the door"),
        Ai(PropTables.Bed, 4, 5, 1, "bed 5 ends the plan"),
        Ai(PropTables.Door, 4, 5, 1, "door 5"),
    ];

    // Task 1 is lying down; the rest teach the economy in the order a good player builds.
    public static List<TutorialTaskConfig> Tutorial() =>
    [
        Task(1, "Lie down in a bed", PropTables.Bed, 1, 1, 10),
        Task(2, "Upgrade the bed to level 2", PropTables.Bed, 2, 1, 10),
        Task(3, "Build two game consoles", PropTables.Console, 1, 2, 15),
        Task(4, "Upgrade the door to level 2", PropTables.Door, 2, 1, 15),
        Task(5, "Build a broom", PropTables.Broom, 1, 1, 20),
        Task(6, "Build a copper mine", PropTables.Mine, 1, 1, 20),
        Task(7, "Upgrade the bed to level 4", PropTables.Bed, 4, 1, 30),
        Task(8, "Build three brooms of level 2", PropTables.Broom, 2, 3, 40),
    ];

    public static List<OneStoryConfig> Career() =>
    [
        Story(StoryType.蜜罐币总数, "蜜罐币", "Total Diruv Iravid Coins"),
        Story(StoryType.获胜总数, "奖杯", "Total wins"),
        Story(StoryType.杀鬼总数, "骷髅", "Total Rurav Uvevov defeated"),
        Story(StoryType.伤害总数, "剑", "Total damage"),
        Story(StoryType.道具建造总数, "锤子", "Total props built"),
        Story(StoryType.游玩时间总数, "时钟", "Total play time"),
        Story(StoryType.游玩局数总数, "手柄", "Total matches"),
    ];

    private static AITaskConfig Ai(string prop, int begin, int target, int count, string note) => new()
    {
        PropName = prop,
        beginLevel = begin,
        targetLevel = target,
        taskCount = count,
        content = note,
    };

    private static TutorialTaskConfig Task(int id, string description, string prop, int level, int number, int reward) => new()
    {
        taskID = id,
        description = description,
        singleTutorial = new SingleTutorialTaskConfig { PropName = prop, targetLevel = level, number = number, specialCoin = reward },
    };

    private static OneStoryConfig Story(StoryType type, string icon, string key) => new() { mType = type, mHead = icon, mEnglishKey = key };
}
