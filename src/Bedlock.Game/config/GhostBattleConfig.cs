using System.Text.Json.Serialization;

namespace Bedlock.Game.Config;

// The ghost's level table for one difficulty.
public sealed class GhostBattleConfig
{
    public List<GhostConfig> __GhostConfig = [];

    [JsonIgnore] public Dictionary<int, GhostConfig> runtime_GhostConfigDict = [];
}
