using System.Numerics;
using Bedlock.Engine.Rendering;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.Tiles;
using Bedlock.Game.Framework.Res;

namespace Bedlock.Game.Rooms;

// Draws the level's floor and walls: one sprite per cell, named like its tile in the tiles atlas.
// The grids stay what the rooms and the navigation read; this only shows them.
public sealed class LevelTileView : Component
{
    public int DrawnCells { get; private set; }

    public void Build(LevelMap level)
    {
        var atlas = RoomAtlases.Of(Context).Get(AtlasPaths.Tiles);
        if (atlas is null)
        {
            return;
        }

        Draw(level.Floor, atlas, TileLayer.Ground);
        Draw(level.Walls, atlas, TileLayer.Wall);
    }

    private void Draw(TileGrid? grid, SpriteAtlas atlas, TileLayer layer)
    {
        if (grid is null)
        {
            return;
        }

        var holder = Context.Scene.CreateObject(grid.Owner.Name + " view", Owner);
        var missing = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (x, y, name) in grid.Tiles())
        {
            var sprite = atlas.GetSprite(name);
            if (sprite is null)
            {
                // One line per unknown tile name, not one per cell.
                if (missing.Add(name))
                {
                    Log.Error($"tile '{name}' of layer '{grid.Owner.Name}' has no sprite in '{atlas.Name}'");
                }

                continue;
            }

            var cell = Context.Scene.CreateObject(name, holder);
            cell.Transform.LocalPosition = new Vector3(x + 0.5f, y + 0.5f, 0f);
            var renderer = cell.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingOrder = (int)layer;
            renderer.Size = Vector2.One;
            DrawnCells++;
        }
    }
}
