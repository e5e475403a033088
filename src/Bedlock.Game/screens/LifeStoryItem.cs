using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Config;

namespace Bedlock.Game.Screens;

/// <summary>One career statistic: its picture and name from the configuration, its total from the profile.</summary>
public sealed class LifeStoryItem : Component
{
    public Image? head;
    public Text? englishKey;
    public Text? number;
    public OneStoryConfig? config;

    /// <summary>Takes the record's picture and name; the name follows the language.</summary>
    public void SetConfig(OneStoryConfig record)
    {
        config = record;
        if (head is not null)
        {
            // Kept at its own proportions inside the row's picture box: the atlas draws the
            // heads at sizes too small for the design's rows.
            head.Sprite = UiKit.Sprite(Context, record.mHead);
            head.PreserveAspect = true;
        }

        if (englishKey is not null)
        {
            LocalizationText.Attach(englishKey.Owner, record.mEnglishKey);
        }
    }

    public void Refresh(Match.GameData? data)
    {
        if (number is not null && config is not null)
        {
            number.Value = data?.GetLifeStoryRecord(config.mType.ToString()) ?? "0";
        }
    }
}
