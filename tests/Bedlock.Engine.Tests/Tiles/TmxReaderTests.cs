/*
 * Parses a small hand-written map, builds scene objects and a walkable grid from it, and compares
 * them with values worked out from the text. Sample holds inline and external tilesets, top-level
 * and grouped layers, and two objects; Numbers is the external tileset handed over by the resolver
 * callback. The file counts rows and pixels downward from the top, while the scene counts tiles
 * upward from the bottom, so each expected position includes that flip. A second test gives
 * damaged maps to the same parser and checks the error text.
 */
using System.Numerics;
using Bedlock.Engine.SceneGraph;
using Bedlock.Engine.Tiles;

namespace Bedlock.Engine.Tests.Tiles;

public class TmxReaderTests
{
    // 4x3 map: floor everywhere but a wall in the top-right corner; a room group with a marker
    // layer and a path layer; a point and an area.
    private const string Sample = """
        <?xml version="1.0" encoding="UTF-8"?>
        <map version="1.10" orientation="orthogonal" width="4" height="3" tilewidth="32" tileheight="32">
         <tileset firstgid="1" name="markers">
          <tile id="0"><properties><property name="name" value="门口"/></properties></tile>
          <tile id="1"><properties><property name="name" value="升级位"/></properties></tile>
         </tileset>
         <tileset firstgid="10" source="numbers.tsx"/>
         <layer id="1" name="floor" width="4" height="3"><data encoding="csv">1,1,1,0,
        1,1,1,1,
        1,1,1,1</data></layer>
         <layer id="2" name="walls" width="4" height="3"><data encoding="csv">0,0,0,2,
        0,0,0,0,
        0,0,0,0</data></layer>
         <group id="3" name="Room1">
          <layer id="4" name="map" width="4" height="3"><data encoding="csv">0,0,0,0,
        0,2,0,0,
        1,0,0,0</data></layer>
          <layer id="5" name="path" width="4" height="3"><data encoding="csv">0,0,0,0,
        0,0,11,0,
        0,0,0,0</data></layer>
         </group>
         <objectgroup id="6" name="points">
          <object id="1" name="bornPos" x="48" y="80"><point/></object>
          <object id="2" name="RoomInner" type="area" x="0" y="32" width="64" height="64"/>
         </objectgroup>
        </map>
        """;

    /// <summary>
    /// Sample gives this tileset firstgid 10 and the named tile has local id 1, so cell value 11
    /// stands for the name "7".
    /// </summary>
    private const string Numbers = """
        <tileset name="numbers"><tile id="1"><properties><property name="name" value="7"/></properties></tile></tileset>
        """;

    [Fact]
    public void Reads_layers_tile_names_and_objects_with_y_pointing_up()
    {
        // The resolver is called with the source attribute as written and returns the tileset's
        // text, or null when there is none.
        var map = TmxReader.Parse(Sample, "sample.tmx", src => src == "numbers.tsx" ? Numbers : null);
        var context = TestContext.Create();
        var root = TmxSceneBuilder.Build(context, map, "Level");

        var markers = root.Find("Room1/map")!.GetComponent<TileGrid>()!;
        Assert.Equal("门口", markers.GetTileName(0, 0)); // bottom row of the file is y = 0
        Assert.Equal("升级位", markers.GetTileName(1, 1));
        // Column 3 of the top row holds 0 in this layer, and an empty cell has no name.
        Assert.Null(markers.GetTileName(3, 2));
        // Tiles come bottom row first, although the file lists the cell at (1, 1) earlier.
        Assert.Equal(new[] { (0, 0, "门口"), (1, 1, "升级位") }, markers.Tiles().ToArray());
        markers.RemoveTile(0, 0);
        Assert.Null(markers.GetTileName(0, 0));
        Assert.Equal(1, markers.TileCount);

        // The 11 is in the file's middle row, third column: x is 2 and y is 3 - 1 - 1 = 1.
        Assert.Equal("7", root.Find("Room1/path")!.GetComponent<TileGrid>()!.GetTileName(2, 1));

        var born = root.Find("points/bornPos")!;
        // Pixels become tiles: x is 48 / 32 = 1.5 and y is 3 - 80 / 32 = 0.5.
        Assert.Equal(new Vector3(1.5f, 0.5f, 0f), born.Transform.WorldPosition);
        var area = root.Find("points/RoomInner")!;
        // An area is placed by its centre: pixel (32, 64) is x 1 and y 3 - 2 = 1. Its size is 64 /
        // 32 = 2 tiles each way.
        Assert.Equal(new Vector3(1f, 1f, 0f), area.Transform.WorldPosition);
        Assert.Equal(new Vector2(2f, 2f), area.GetComponent<MapObjectInfo>()!.Size);
        Assert.Equal("area", area.GetComponent<MapObjectInfo>()!.Type);

        // The grid is a flat array indexed by y * width + x, again with y = 0 at the bottom.
        // Eleven of twelve cells are open, so the tile at (1, 1) in Room1's map layer does not
        // block.
        var walkable = TmxSceneBuilder.BuildWalkable(map);
        Assert.False(walkable[2 * 4 + 3]); // the wall (top right)
        Assert.True(walkable[0]);
        Assert.Equal(11, walkable.Count(w => w));
    }

    [Theory]
    [InlineData("<map orientation=\"isometric\" width=\"1\" height=\"1\" tilewidth=\"1\" tileheight=\"1\"/>", "only orthogonal")]
    [InlineData("<map width=\"x\" height=\"1\" tilewidth=\"1\" tileheight=\"1\"/>", "attribute 'width'")]
    [InlineData("<map width=\"1\" height=\"1\" tilewidth=\"1\" tileheight=\"1\"><layer name=\"floor\" width=\"1\" height=\"1\"><data encoding=\"base64\">AAAA</data></layer></map>", "only CSV")]
    [InlineData("<map width=\"2\" height=\"1\" tilewidth=\"1\" tileheight=\"1\"><layer name=\"floor\" width=\"2\" height=\"1\"><data encoding=\"csv\">1</data></layer></map>", "has 1 cells, expected 2x1")]
    [InlineData("<map width=\"1\" height=\"1\" tilewidth=\"1\" tileheight=\"1\"><tileset firstgid=\"1\" source=\"gone.tsx\"/></map>", "'gone.tsx' not found")]
    [InlineData("<map width=\"1\"", "not a readable map file")]
    public void Damaged_maps_are_rejected_with_the_file_and_the_reason(string text, string expected)
    {
        // A resolver that finds nothing produces the gone.tsx error; the other rows name no
        // external tileset.
        var ex = Assert.Throws<TmxFormatException>(() => TmxReader.Parse(text, "broken.tmx", _ => null));
        Assert.Contains("broken.tmx", ex.Message);
        Assert.Contains(expected, ex.Message);
    }
}
