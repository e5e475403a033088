using Bedlock.Engine.Rendering;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.UI;
using Bedlock.Game.Framework;

namespace Bedlock.Game.Config;

/// <summary>
/// Shows the text of a language-table key on the label of its object (a UI text or a label in the
/// scene) and shows it again whenever the language changes. A key the table lacks shows as itself,
/// so a missing row is visible on screen instead of leaving a blank. A format text takes
/// <see cref="FormatValue"/> in place of its {0}.
/// </summary>
public sealed class LocalizationText : Component
{
    private string? m_KeyString;
    private string? m_formatValue;
    private LocalizationMgr? m_subscribed;

    public string? keyString
    {
        get => m_KeyString;
        set
        {
            m_KeyString = value?.Trim();
            Refresh();
        }
    }

    /// <summary>Put in place of {0} after the lookup; null for a plain text.</summary>
    public string? FormatValue
    {
        get => m_formatValue;
        set
        {
            m_formatValue = value;
            Refresh();
        }
    }

    /// <summary>The text of the key now; reading it also puts it on the label.</summary>
    public string text
    {
        get
        {
            string resolved = Resolve();
            Show(resolved);
            return resolved;
        }
    }

    /// <summary>Adds a localised label to <paramref name="obj"/>'s text and shows the key's text.</summary>
    public static LocalizationText Attach(SceneObject obj, string key, string? formatValue = null)
    {
        var label = obj.GetComponent<LocalizationText>() ?? obj.AddComponent<LocalizationText>();
        label.m_formatValue = formatValue;
        label.keyString = key;
        return label;
    }

    public void Refresh()
    {
        if (m_KeyString is not null && !IsDestroyed)
        {
            Show(Resolve());
        }
    }

    protected override void OnEnabled()
    {
        m_KeyString = m_KeyString?.Trim();
        m_subscribed = LocalizationMgr.Of(GameHost.Of(Context));
        m_subscribed.OnLocalLize += Refresh;
        Refresh();
    }

    protected override void OnDisabled()
    {
        if (m_subscribed is not null)
        {
            m_subscribed.OnLocalLize -= Refresh;
            m_subscribed = null;
        }
    }

    private string Resolve()
    {
        if (string.IsNullOrEmpty(m_KeyString))
        {
            return string.Empty;
        }

        // Before the table is read (a window shown during the start-up) the key stands in quietly;
        // the start-up's notice puts the text in place.
        var texts = LocalizationMgr.Of(GameHost.Of(Context));
        string value = texts.IsInit() ? texts.GetString(m_KeyString) ?? m_KeyString : m_KeyString;
        return m_formatValue is null ? value : value.Replace("{0}", m_formatValue, StringComparison.Ordinal);
    }

    private void Show(string value)
    {
        if (GetComponent<Text>() is { } ui)
        {
            ui.Value = value;
        }
        else if (GetComponent<TextLabel>() is { } label)
        {
            label.Text = value;
        }
    }
}
