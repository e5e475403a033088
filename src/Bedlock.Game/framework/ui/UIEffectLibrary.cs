using System.Numerics;

namespace Bedlock.Game.Framework.UI;

/// <summary>
/// The interface looks our renderer can draw, by name. Our images have no shaders, so an effect is
/// a tint recipe applied to the image's colour; a missing name is the "effect not available" path.
/// </summary>
public sealed class UIEffectLibrary
{
    public const string FrostedGlass = "Game/UI/UIFrostedGlass";

    private readonly Dictionary<string, Vector4> m_tints = new(StringComparer.Ordinal)
    {
        // A pale, half-clear pane: what lies behind shows through, softened.
        [FrostedGlass] = new Vector4(0.86f, 0.91f, 1f, 0.55f),
    };

    public static UIEffectLibrary Of(GameHost host) => host.Slot<UIEffectLibrary>();

    public bool TryFind(string name, out Vector4 tint) => m_tints.TryGetValue(name, out tint);

    public void Register(string name, Vector4 tint) => m_tints[name] = tint;

    public bool Remove(string name) => m_tints.Remove(name);
}
