namespace Bedlock.Game.Framework.Res;

/// <summary>The game's two sprite atlases.</summary>
public enum AtlasType
{
    UI = 0,
    道具 = 1,
}
