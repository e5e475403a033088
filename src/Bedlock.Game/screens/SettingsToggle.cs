using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Config;

namespace Bedlock.Game.Screens;

/// <summary>An on/off button of the settings: green and "On", or grey and "Off".</summary>
public sealed class SettingsToggle
{
    public const string OnKey = "On";
    public const string OffKey = "Off";

    public SettingsToggle(Button button, SceneObject onFace, SceneObject offFace, Text label)
    {
        Button = button;
        OnFace = onFace;
        OffFace = offFace;
        Label = label;
    }

    public Button Button { get; }

    public SceneObject OnFace { get; }

    public SceneObject OffFace { get; }

    public Text Label { get; }

    public bool IsOn { get; private set; }

    public void Show(bool on)
    {
        IsOn = on;
        OnFace.SetActive(on);
        OffFace.SetActive(!on);
        LocalizationText.Attach(Label.Owner, on ? OnKey : OffKey);
    }
}
