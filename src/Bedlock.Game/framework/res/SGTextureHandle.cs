using Bedlock.Engine.Rendering;
using Bedlock.Engine.SceneGraph;

namespace Bedlock.Game.Framework.Res;

/// <summary>Pictures a template carries along for its code to pick by name.</summary>
public sealed class SGTextureHandle : Component
{
    public List<Sprite>? textures;

    public Sprite? GetTexture(string name)
    {
        if (textures is null)
        {
            return null;
        }

        foreach (var texture in textures)
        {
            if (texture.Name == name)
            {
                return texture;
            }
        }

        return null;
    }
}
