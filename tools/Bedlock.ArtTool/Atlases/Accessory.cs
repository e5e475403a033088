namespace Bedlock.ArtTool.Atlases;

/// <summary>What a sleeper skin wears on its head.</summary>
public enum Accessory
{
    None,
    Glasses,
    Bow,
    Cap,
    Headphones,
    Nightcap,
}
