namespace Bedlock.Game.Config;

// Shop category of a prop kind.
public enum ShopPropType
{
    基础 = 0,
    赚钱 = 1,
    高科技 = 2,
    黑科技 = 3,
    蜜罐工坊 = 4,
}
