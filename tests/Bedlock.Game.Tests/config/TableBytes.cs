using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Bedlock.Game.Config;

namespace Bedlock.Game.Tests.Config;

// Hand-made table files for the reader tests, written independently of the export tool so that the
// two cannot share a mistake. Every header field can be overridden to build a bad file.
internal sealed class TableBytes
{
    private readonly MemoryStream m_body = new();

    public string Mark { get; init; } = "TT";

    public int Version { get; init; } = 4;

    public string BuildId { get; init; } = Table.GetBuildID();

    // Null means the correct digest of the body.
    public string? Digest { get; init; }

    public static byte[] Int32(int value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        return bytes;
    }

    public static byte[] Text(string text)
    {
        var utf8 = Encoding.UTF8.GetBytes(text);
        return [.. Int32(utf8.Length), .. utf8];
    }

    // A row record from (field number, text) pairs, in the order given.
    public static byte[] Row(params (int Field, string Text)[] fields)
    {
        var record = new List<byte>();
        foreach (var (field, text) in fields)
        {
            record.AddRange(Int32(0x60000 + field));
            record.AddRange(Text(text));
        }

        return [.. record];
    }

    public TableBytes AddRow(params (int Field, string Text)[] fields) => AddRecord(Row(fields));

    public TableBytes AddRecord(byte[] record)
    {
        AddRaw(Int32(0xA0000));
        AddRaw(Int32(record.Length));
        AddRaw(record);
        return this;
    }

    public TableBytes AddRaw(byte[] bytes)
    {
        m_body.Write(bytes);
        return this;
    }

    public byte[] ToArray()
    {
        var body = m_body.ToArray();
        var digest = Digest ?? Convert.ToHexStringLower(MD5.HashData(body));
        return [.. Text(Mark), .. Int32(Version), .. Text(BuildId), .. Text(digest), .. body];
    }
}
