using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Bedlock.Game.Config;

namespace Bedlock.TableTool;

// Writes the tagged byte file that the game reads as its language table. The output depends only on
// the rows, so exporting the same sheet twice gives the same bytes.
public static class TableFileWriter
{
    public static byte[] Write(IReadOnlyList<string[]> rows)
    {
        var body = new MemoryStream();
        var row = new MemoryStream();
        foreach (var cells in rows)
        {
            row.SetLength(0);
            for (var field = 0; field < cells.Length; field++)
            {
                // An empty cell is left out: the reader starts every column as empty text.
                if (field > 0 && cells[field].Length == 0)
                {
                    continue;
                }

                WriteInt32(row, TableLayout.Tag(TableLayout.KindText, field));
                WriteText(row, cells[field]);
            }

            WriteInt32(body, TableLayout.Tag(TableLayout.KindRecord, TableLayout.LanguageField));
            WriteInt32(body, checked((int)row.Length));
            row.WriteTo(body);
        }

        var bodyBytes = body.ToArray();
        var file = new MemoryStream();
        WriteText(file, TableLayout.Mark);
        WriteInt32(file, TableLayout.Version);
        WriteText(file, TableBuildId.Value);
        WriteText(file, Convert.ToHexStringLower(MD5.HashData(bodyBytes)));
        file.Write(bodyBytes);
        return file.ToArray();
    }

    private static void WriteInt32(Stream stream, int value)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        stream.Write(bytes);
    }

    private static void WriteText(Stream stream, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        WriteInt32(stream, bytes.Length);
        stream.Write(bytes);
    }
}
