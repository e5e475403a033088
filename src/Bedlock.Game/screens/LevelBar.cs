using System.Globalization;
using System.Numerics;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Framework.Res;
using Bedlock.Game.Match;

namespace Bedlock.Game.Screens;

/// <summary>
/// The experience bar the results and the career windows share: this level at the left, the next
/// at the right, the bar between them filled by the points made within this level.
/// </summary>
public static class LevelBar
{
    public const float Width = 900f;
    public const float Height = 96f;
    private const float LabelWidth = 170f;

    public static string LevelText(int level) => "LV." + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The share of this level already made; a profile past its level's points shows a full bar.</summary>
    public static float Fill(GameData data) =>
        Math.Clamp(data.CurrentLevelExperience / (float)LevelProgress.PointsInLevel(data.Level), 0f, 1f);

    public static void Show(GameData? data, Image? fill, Text? current, Text? next, Text? points = null)
    {
        if (data is null)
        {
            return;
        }

        if (fill is not null)
        {
            fill.FillAmount = Fill(data);
        }

        if (current is not null)
        {
            current.Value = LevelText(data.Level);
        }

        if (next is not null)
        {
            next.Value = LevelText(data.Level + 1);
        }

        if (points is not null)
        {
            points.Value = string.Create(CultureInfo.InvariantCulture, $"{data.CurrentLevelExperience}/{LevelProgress.PointsInLevel(data.Level)}");
        }
    }

    /// <summary>The bar's widgets on a row of their own under <paramref name="parent"/>.</summary>
    internal static (Image Fill, Text Current, Text Next, Text Points) Build(HomeKit kit, SceneObject parent, Vector2 anchor, Vector2 at)
    {
        var scene = kit.Scene;
        var row = UiKit.Rect(scene, "LevelBar", parent, anchor, anchor, new Vector2(Width, Height), at);
        var current = kit.Text(row, "CurrentLv", new Vector2(0f, 0.5f), new Vector2(LabelWidth, Height), new Vector2(LabelWidth * 0.5f, 0f), 44f, HudLook.Gold);
        var next = kit.Text(row, "NextLv", new Vector2(1f, 0.5f), new Vector2(LabelWidth, Height), new Vector2(-LabelWidth * 0.5f, 0f), 44f, HudLook.Gold);

        var barSize = new Vector2(Width - 2f * LabelWidth, 56f);
        var bar = UiKit.Rect(scene, "Bar", row, barSize, Vector2.Zero);
        UiKit.Image(kit.Context, bar, CodeSprites.ProgressBase, new Vector4(0.05f, 0.04f, 0.1f, 1f));
        var fillObj = UiKit.Rect(scene, "ExpImg", bar, barSize - new Vector2(12f, 12f), Vector2.Zero);
        var fill = UiKit.Image(kit.Context, fillObj, CodeSprites.Progress);
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 0f;
        var points = UiKit.Label(scene, "Points", bar, HudLook.SmallFont, HudLook.White);
        return (fill, current, next, points);
    }
}
