using System.Globalization;
using System.Xml;
using System.Xml.Linq;

namespace Bedlock.Engine.Tiles;

/// <summary>
/// Reads the parts of the TMX format the level uses: orthogonal maps, CSV tile data, embedded or
/// external (.tsx) tilesets with tile properties, group layers, and object layers of points and
/// rectangles. Anything else is rejected with a message that names the file and the element.
/// </summary>
public static class TmxReader
{
    /// <param name="text">The TMX document.</param>
    /// <param name="fileName">Named in error messages.</param>
    /// <param name="loadExternal">Returns the text of an external tileset by its source attribute, or null.</param>
    public static TmxMap Parse(string text, string fileName, Func<string, string?>? loadExternal = null)
    {
        XDocument doc;
        try
        {
            // No DTD processing: a map file never needs one and it would let a file pull in others.
            using var reader = XmlReader.Create(new StringReader(text), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
            doc = XDocument.Load(reader, LoadOptions.SetLineInfo);
        }
        catch (XmlException ex)
        {
            throw new TmxFormatException($"{fileName}: not a readable map file ({ex.Message})", ex);
        }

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
        int width = ctx.Int(map, "width");
        int height = ctx.Int(map, "height");
        var tilesets = map.Elements("tileset").Select(ctx.Tileset).ToList();
        var layers = ctx.Layers(map, width, height);
        return new TmxMap(width, height, ctx.Int(map, "tilewidth"), ctx.Int(map, "tileheight"), tilesets, layers, ParseContext.Properties(map));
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

        public int Int(XElement e, string attribute)
        {
            string? raw = (string?)e.Attribute(attribute);
            if (raw is null || !int.TryParse(raw, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
            {
                throw Error(e, $"attribute '{attribute}' must be a whole number, found '{raw ?? "nothing"}'");
            }

            return value;
        }

        public TmxTileset Tileset(XElement e)
        {
            int firstGid = Int(e, "firstgid");
            XElement body = e;
            string? source = (string?)e.Attribute("source");
            if (source is not null)
            {
                string? external = m_loadExternal?.Invoke(source);
                if (external is null)
                {
                    throw Error(e, $"external tileset '{source}' not found");
                }

                try
                {
                    body = XDocument.Parse(external, LoadOptions.SetLineInfo).Root ?? throw Error(e, $"tileset '{source}' is empty");
                }
                catch (XmlException ex)
                {
                    throw new TmxFormatException($"{m_file}: tileset '{source}' is not readable ({ex.Message})", ex);
                }
            }

            var tiles = new Dictionary<int, IReadOnlyDictionary<string, string>>();
            foreach (var tile in body.Elements("tile"))
            {
                tiles[Int(tile, "id")] = Properties(tile);
            }

            return new TmxTileset(firstGid, (string?)body.Attribute("name") ?? source ?? "tileset", tiles);
        }

        public List<TmxLayer> Layers(XElement parent, int mapWidth, int mapHeight)
        {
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
                        result.Add(new TmxGroupLayer(name, visible, Properties(e), Layers(e, mapWidth, mapHeight)));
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
            int width = Int(e, "width");
            int height = Int(e, "height");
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
                    throw Error(data, $"layer '{name}' cell {i} is not a tile id: '{cells[i]}'");
                }

                gids[i] = (int)(gid & 0x0FFFFFFF);
            }

            return new TmxTileLayer(name, visible, Properties(e), width, height, gids);
        }

        private TmxObject Object(XElement e)
        {
            static float F(XElement e, string a) =>
                float.TryParse((string?)e.Attribute(a), NumberStyles.Float, CultureInfo.InvariantCulture, out float v) ? v : 0f;

            string type = (string?)e.Attribute("type") ?? (string?)e.Attribute("class") ?? string.Empty;
            return new TmxObject(
                (int?)e.Attribute("id") ?? 0,
                (string?)e.Attribute("name") ?? string.Empty,
                type,
                F(e, "x"),
                F(e, "y"),
                F(e, "width"),
                F(e, "height"),
                e.Element("point") is not null,
                Properties(e));
        }

        private TmxFormatException Error(XElement e, string message)
        {
            var info = (IXmlLineInfo)e;
            string where = info.HasLineInfo() ? $"{m_file} line {info.LineNumber}" : m_file;
            return new TmxFormatException($"{where}: <{e.Name.LocalName}>: {message}");
        }
    }
}
