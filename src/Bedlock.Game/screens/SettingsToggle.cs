using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Config;

namespace Bedlock.Game.Screens;

/// <summary>An on/off button of the settings: green and "On", or grey and "Off".</summary>
public sealed record SettingsToggle(Button Button, SceneObject OnFace, SceneObject OffFace, Text Label)
{
    public const string OnKey = "On";
    public const string OffKey = "Off";

    public bool IsOn { get; private set; }

    public void Show(bool on)
    {
        IsOn = on;
        OnFace.SetActive(on);
        OffFace.SetActive(!on);
        LocalizationText.Attach(Label.Owner, on ? OnKey : OffKey);
    }
}
