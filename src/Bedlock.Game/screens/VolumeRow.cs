using System.Globalization;
using Bedlock.Engine.UI;

namespace Bedlock.Game.Screens;

/// <summary>A level of the settings in tenths: − and + around a bar with the level in per cent,
/// and its on/off beside them.</summary>
public sealed record VolumeRow(Button Minus, Button Plus, Image Fill, Text Level, SettingsToggle Toggle)
{
    public const int Steps = 10;

    /// <summary>The level a step away from <paramref name="level"/>, on the nearest tenth and within 0..1.</summary>
    public static float Step(float level, int by) =>
        Math.Clamp(MathF.Round(level * Steps) + by, 0, Steps) / (float)Steps;

    public void Show(float level, bool on)
    {
        Fill.FillAmount = level;
        Level.Value = ((int)MathF.Round(level * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
        Minus.Interactable = level > 0f;
        Plus.Interactable = level < 1f;
        Toggle.Show(on);
    }
}
