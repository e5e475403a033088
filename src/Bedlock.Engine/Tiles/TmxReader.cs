using System.Globalization;
using System.Xml;
using System.Xml.Linq;

namespace Bedlock.Engine.Tiles;

/// <summary>
/// Reads the parts of the TMX format the level uses: orthogonal maps, CSV tile data, embedded or
/// external (.tsx) tilesets with tile properties, group layers, and object layers of points and
/// rectangles. Anything else is rejected with a message that names the file and the element: a
/// <see cref="TmxFormatException"/> is the only exception a damaged file can raise.
/// </summary>
public static class TmxReader
{
    /// <summary>Groups nest at most this deep; the level uses two.</summary>
    public const int MaxGroupDepth = 16;

    /// <summary>Each side of the map and of a layer in cells; the level is a few dozen.</summary>
    public const int MaxSide = 1024;

    /// <summary>Cells of one layer (a layer costs a few bytes a cell in every grid built from it).</summary>
    public const int MaxCells = 1 << 20;

    /// <summary>Tile width and height in pixels.</summary>
    public const int MaxTileSize = 4096;

    // Far beyond any map of MaxCells cells, small enough that a runaway file is refused unread.
    private const long MaxCharacters = 64L * 1024 * 1024;

    private static readonly XmlReaderSettings Settings = new()
    {
        // No DTD processing: a map file never needs one and it would let a file pull in others.
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = MaxCharacters,
    };

    /// <param name="text">The TMX document.</param>
    /// <param name="fileName">Named in error messages.</param>
    /// <param name="loadExternal">Returns the text of an external tileset by its source attribute, or null.</param>
    /// <exception cref="TmxFormatException">The map cannot be read; the message names file and place.</exception>
    public static TmxMap Parse(string text, string fileName, Func<string, string?>? loadExternal = null)
    {
        try
        {
            return ParseDocument(Load(text, fileName, "not a readable map file"), fileName, loadExternal);
        }
        catch (Exception ex) when (ex is not TmxFormatException and not OutOfMemoryException)
        {
            // A case the checks below did not foresee still reaches the caller as a damaged map.
            throw new TmxFormatException($"{fileName}: the map cannot be read ({ex.GetType().Name}: {ex.Message})", ex);
        }
    }

    // Elements of any kind nest at most this deep: a map is five levels plus its groups.
    private const int MaxElementDepth = MaxGroupDepth + 8;

    private static XDocument Load(string text, string fileName, string what)
    {
        try
        {
            CheckDepth(text, fileName);
            using var reader = XmlReader.Create(new StringReader(text), Settings);
            return XDocument.Load(reader, LoadOptions.SetLineInfo);
        }
        catch (XmlException ex)
        {
            throw new TmxFormatException($"{fileName}: {what} ({ex.Message})", ex);
        }
    }

    // Building a tree of very deep elements slows to a crawl long before it fails; a streaming
    // pass finds them first.
    private static void CheckDepth(string text, string fileName)
    {
        using var reader = XmlReader.Create(new StringReader(text), Settings);
        while (reader.Read())
        {
            if (reader.NodeType == XmlNodeType.Element && reader.Depth > MaxElementDepth)
            {
                var info = (IXmlLineInfo)reader;
                throw new TmxFormatException($"{fileName} line {info.LineNumber}: <{reader.LocalName}>: elements nest more than {MaxElementDepth} deep (groups at most {MaxGroupDepth})");
            }
        }
    }

    private static TmxMap ParseDocument(XDocument doc, string fileName, Func<string, string?>? loadExternal)
    {

        var map = doc.Root;
        if (map is null || map.Name.LocalName != "map")
        {
            throw new TmxFormatException($"{fileName}: the root element must be <map>");
        }

        string orientation = (string?)map.Attribute("orientation") ?? "orthogonal";
        if (orientation != "orthogonal")
        {
            throw new TmxFormatException($"{fileName}: only orthogonal maps are supported, not '{orientation}'");
        }

        var ctx = new ParseContext(fileName, loadExternal);
        var (width, height) = ctx.Size(map);
        int tileWidth = ctx.Int(map, "tilewidth", 1, MaxTileSize);
        int tileHeight = ctx.Int(map, "tileheight", 1, MaxTileSize);
        var tilesets = map.Elements("tileset").Select(ctx.Tileset).ToList();
        var layers = ctx.Layers(map, 0);
        return new TmxMap(width, height, tileWidth, tileHeight, tilesets, layers, ParseContext.Properties(map));
    }

    private sealed class ParseContext
    {
        private readonly string m_file;
        private readonly Func<string, string?>? m_loadExternal;

        public ParseContext(string file, Func<string, string?>? loadExternal)
        {
            m_file = file;
            m_loadExternal = loadExternal;
        }

        public static IReadOnlyDictionary<string, string> Properties(XElement owner)
        {
            var result = new Dictionary<string, string>(StringComparer.Ordinal);
            var props = owner.Element("properties");
            if (props is null)
            {
                return result;
            }

            foreach (var p in props.Elements("property"))
            {
                string? name = (string?)p.Attribute("name");
                if (name is not null)
                {
                    result[name] = (string?)p.Attribute("value") ?? p.Value;
                }
            }

            return result;
        }

        public int Int(XElement e, string attribute, int min = int.MinValue, int max = int.MaxValue)
        {
            string? raw = (string?)e.Attribute(attribute);
            if (raw is null || !int.TryParse(raw, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
            {
                throw Error(e, $"attribute '{attribute}' must be a whole number, found '{Shorten(raw) ?? "nothing"}'");
            }

            if (value < min || value > max)
            {
                throw Error(e, $"attribute '{attribute}' is {value}, outside {min} to {max}");
            }

            return value;
        }

        // Checked before anything is allocated for the cells.
        public (int Width, int Height) Size(XElement e)
        {
            int width = Int(e, "width", 1, MaxSide);
            int height = Int(e, "height", 1, MaxSide);
            if ((long)width * height > MaxCells)
            {
                throw Error(e, $"{width}x{height} cells is more than the {MaxCells} a map may have");
            }

            return (width, height);
        }

        public TmxTileset Tileset(XElement e)
        {
            int firstGid = Int(e, "firstgid", 1, 0x0FFFFFFF);
            XElement body = e;
            string? source = (string?)e.Attribute("source");
            if (source is not null)
            {
                string? external = m_loadExternal?.Invoke(source);
                if (external is null)
                {
                    throw Error(e, $"external tileset '{source}' not found");
                }

                body = Load(external, m_file, $"tileset '{source}' is not readable").Root ?? throw Error(e, $"tileset '{source}' is empty");
            }

            var tiles = new Dictionary<int, IReadOnlyDictionary<string, string>>();
            foreach (var tile in body.Elements("tile"))
            {
                tiles[Int(tile, "id", 0, 0x0FFFFFFF)] = Properties(tile);
            }

            return new TmxTileset(firstGid, (string?)body.Attribute("name") ?? source ?? "tileset", tiles);
        }

        public List<TmxLayer> Layers(XElement parent, int depth)
        {
            if (depth > MaxGroupDepth)
            {
                throw Error(parent, $"groups nest more than {MaxGroupDepth} deep");
            }

            var result = new List<TmxLayer>();
            foreach (var e in parent.Elements())
            {
                string name = (string?)e.Attribute("name") ?? string.Empty;
                bool visible = (string?)e.Attribute("visible") != "0";
                switch (e.Name.LocalName)
                {
                    case "layer":
                        result.Add(TileLayer(e, name, visible));
                        break;
                    case "group":
                        result.Add(new TmxGroupLayer(name, visible, Properties(e), Layers(e, depth + 1)));
                        break;
                    case "objectgroup":
                        result.Add(new TmxObjectLayer(name, visible, Properties(e), e.Elements("object").Select(Object).ToList()));
                        break;
                }
            }

            return result;
        }

        private TmxTileLayer TileLayer(XElement e, string name, bool visible)
        {
            var (width, height) = Size(e);
            var data = e.Element("data") ?? throw Error(e, $"layer '{name}' has no <data>");
            string encoding = (string?)data.Attribute("encoding") ?? string.Empty;
            if (encoding != "csv")
            {
                throw Error(data, $"layer '{name}': only CSV tile data is supported (save the map with CSV layer format)");
            }

            var cells = data.Value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
            if (cells.Length != width * height)
            {
                throw Error(data, $"layer '{name}' has {cells.Length} cells, expected {width}x{height}");
            }

            var gids = new int[cells.Length];
            for (int i = 0; i < cells.Length; i++)
            {
                if (!uint.TryParse(cells[i], NumberStyles.None, CultureInfo.InvariantCulture, out uint gid))
                {
                    throw Error(data, $"layer '{name}' cell {i} is not a tile id: '{Shorten(cells[i])}'");
                }

                gids[i] = (int)(gid & 0x0FFFFFFF);
            }

            return new TmxTileLayer(name, visible, Properties(e), width, height, gids);
        }

        private TmxObject Object(XElement e)
        {
            string type = (string?)e.Attribute("type") ?? (string?)e.Attribute("class") ?? string.Empty;
            return new TmxObject(
                e.Attribute("id") is null ? 0 : Int(e, "id", 0, int.MaxValue),
                (string?)e.Attribute("name") ?? string.Empty,
                type,
                F(e, "x"),
                F(e, "y"),
                F(e, "width"),
                F(e, "height"),
                e.Element("point") is not null,
                Properties(e));
        }

        // A missing coordinate is 0, as the map editor leaves it out; a present one must be a
        // finite number, or the object would stand nowhere (NaN) or at infinity.
        private float F(XElement e, string attribute)
        {
            string? raw = (string?)e.Attribute(attribute);
            if (raw is null)
            {
                return 0f;
            }

            if (!float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value))
            {
                throw Error(e, $"attribute '{attribute}' must be a finite number, found '{Shorten(raw)}'");
            }

            return value;
        }

        private static string? Shorten(string? raw) => raw is null || raw.Length <= 40 ? raw : raw[..40] + "…";

        private TmxFormatException Error(XElement e, string message)
        {
            var info = (IXmlLineInfo)e;
            string where = info.HasLineInfo() ? $"{m_file} line {info.LineNumber}" : m_file;
            return new TmxFormatException($"{where}: <{e.Name.LocalName}>: {message}");
        }
    }
}
