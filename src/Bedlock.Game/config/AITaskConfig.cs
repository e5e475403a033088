using System.Text.Json.Serialization;

namespace Bedlock.Game.Config;

// A build task of the AI roommates. A pair of levels that is neither a build nor a one-step upgrade
// is an authoring error that the AI reports and skips.
public sealed class AITaskConfig : TaskConfig
{
    // Ordered after the step's own fields: the serialiser would otherwise write a derived type's
    // fields first, and the authored files keep declaration order, base record first.
    [JsonPropertyOrder(1)] public int taskCount;

    // A note for the authors.
    [JsonPropertyOrder(2)] public string content = "";

    public bool isBuildTask() => beginLevel == 1 && targetLevel == 1;

    public bool IsUpgradeTask() => beginLevel > 0 && targetLevel - beginLevel == 1;
}
