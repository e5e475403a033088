using System.Numerics;

namespace Bedlock.Game.Framework.UI;

/// <summary>Plane geometry for interface layouts.</summary>
public static class SG_UICalculator
{
    /// <summary>
    /// Where the infinite lines through a1–a2 and b1–b2 cross; false with (0, 0) for parallel lines.
    /// Vertical lines are handled apart, as their slope is undefined.
    /// </summary>
    public static bool CalculateIntersection(Vector2 a1, Vector2 a2, Vector2 b1, Vector2 b2, out Vector2 point)
    {
        point = Vector2.Zero;
        bool aVertical = a1.X == a2.X;
        bool bVertical = b1.X == b2.X;
        if (aVertical && bVertical)
        {
            return false;
        }

        if (aVertical)
        {
            float k2 = (b2.Y - b1.Y) / (b2.X - b1.X);
            point = new Vector2(a1.X, b1.Y - (b1.X - a1.X) * k2);
            return true;
        }

        float k1 = (a2.Y - a1.Y) / (a2.X - a1.X);
        if (bVertical)
        {
            point = new Vector2(b1.X, a1.Y - (a1.X - b1.X) * k1);
            return true;
        }

        float k = (b2.Y - b1.Y) / (b2.X - b1.X);
        if (k1 == k)
        {
            return false;
        }

        float x = (b1.Y - a1.Y + a1.X * k1 - b1.X * k) / (k1 - k);
        point = new Vector2(x, a1.Y + k1 * (x - a1.X));
        return true;
    }
}
