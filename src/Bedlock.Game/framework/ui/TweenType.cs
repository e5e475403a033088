/*
 * Names two kinds of tween, by position or by scale.
 */
namespace Bedlock.Game.Framework.UI;

public enum TweenType
{
    Position = 0,
    Scale = 1,
}
