using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;

namespace Bedlock.Game.Screens;

/// <summary>One figure of the match on the results window: its icon and name are the layout's, the number is the match's.</summary>
public sealed class GameRecordItem : Component
{
    public Text? number;

    public void SetNumber(int value)
    {
        if (number is not null)
        {
            number.Value = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
