namespace Bedlock.Game.Framework.Sound;

/// <summary>
/// A sound clip the game knows by name. The device loads it by <see cref="ResourcePath"/>; the
/// name is what callers ask for ("建造"), the path where it lives ("Sounds/建造").
/// </summary>
public sealed class SGAudioClip
{
    public SGAudioClip(string name, string resourcePath)
    {
        Name = name;
        ResourcePath = resourcePath;
    }

    public string Name { get; }

    public string ResourcePath { get; }

    public override string ToString() => Name;
}
