/*
 * Pairs the lists read from JSON with lookup maps that ConfigController.Process replaces with new
 * ones, filled from four of the lists and sharing their records; a duplicate key stops it, leaving
 * the maps incomplete.
 */
using System.Text.Json.Serialization;

namespace Bedlock.Game.Config;

// The base configuration asset; the lists keep authoring order, the maps are built after loading.
public sealed class BaseConfig
{
    public List<GhostCharactorConfig> __GhostCharactorDatas = [];
    public List<CharactorConfig> __CharactorDatas = [];
    public List<PropConfig> __PropConfig = [];
    public List<GhostConfig> __GhostConfig = [];
    public List<TaskConfig> __TaskConfigs = [];
    public List<TutorialTaskConfig> __TutorialConfigs = [];

    /// <summary>
    /// Keyed by each skin's uiSprite.
    /// </summary>
    [JsonIgnore] public Dictionary<string, CharactorConfig> runtime_CharacorDataDict = [];
    [JsonIgnore] public Dictionary<string, GhostCharactorConfig> runtime_GhostCharacorDataDict = [];
    /// <summary>
    /// Keyed by sprite; its values, in insertion order, fill AllOneLevelProps.
    /// </summary>
    [JsonIgnore] public Dictionary<string, PropConfig> runtime_PropConfigDict = [];
    [JsonIgnore] public Dictionary<int, GhostConfig> runtime_GhostConfigDict = [];
}
