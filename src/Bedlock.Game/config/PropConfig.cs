using System.Text.Json.Serialization;
using Bedlock.Game.Props;

namespace Bedlock.Game.Config;

// One buildable prop kind; the name of its level-1 sprite is the prop name, the kind's key everywhere.
public sealed class PropConfig
{
    [SpriteName] public string sprite = "";
    public PropType propType;
    public string propName = "";
    public ShopPropType type;

    // One entry per level, levels numbered from 1.
    public List<SingleProp> LevelProp = [];

    [JsonIgnore] public Dictionary<int, SingleProp> runtime_levelPropDict = [];
}
