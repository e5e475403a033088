/*
 * Sets the height of a button's coin and lightning lines from which prices apply, keeping their
 * horizontal place.
 */
using System.Numerics;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;

namespace Bedlock.Game.Screens;

/// <summary>One price sits in the middle of its button; two share it, coins above lightning.</summary>
internal static class PriceLines
{
    public const float Offset = 26f;

    public static void Centre(SceneObject? coinImg, Text? coinText, SceneObject? powerImg, Text? powerText, bool coin, bool power)
    {
        // Each line moves only for the other's sake: both prices give 26 and -26, a single one
        // stays at 0.
        float coinY = power ? Offset : 0f;
        float powerY = coin ? -Offset : 0f;
        Move(coinImg, coinY);
        Move(coinText?.Owner.Parent, coinY);
        Move(powerImg, powerY);
        Move(powerText?.Owner.Parent, powerY);
    }

    private static void Move(SceneObject? line, float y)
    {
        if (line?.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
        }
    }
}
