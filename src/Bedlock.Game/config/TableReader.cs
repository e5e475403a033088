using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Bedlock.Game.Config;

// Reads the little-endian primitives of a table file from a byte buffer. Every read is bounded by an
// end offset (the end of the file or of the current record), so a bad length cannot run past it.
public sealed class TableReader
{
    private readonly byte[] m_data;
    private int m_position;

    public TableReader(byte[] data)
    {
        m_data = data;
    }

    public int Position => m_position;

    public int Length => m_data.Length;

    // Stops at the first wrong field. A header that is cut short counts as that field being wrong,
    // so a truncated or foreign file is refused with a result instead of an exception.
    public TableHeaderResult CheckHeader(string buildId)
    {
        if (!TryReadText(Length, out var mark) || mark != TableLayout.Mark)
        {
            return TableHeaderResult.WrongMark;
        }

        if (!TryReadInt32(Length, out var version) || version != TableLayout.Version)
        {
            return TableHeaderResult.WrongVersion;
        }

        if (!TryReadText(Length, out var build) || build != buildId)
        {
            return TableHeaderResult.WrongBuild;
        }

        if (!TryReadText(Length, out var digest) || digest != DigestOfRest())
        {
            return TableHeaderResult.DamagedData;
        }

        return TableHeaderResult.Good;
    }

    // Gives the end mark when fewer than four bytes are left before end.
    public int ReadTag(int end)
    {
        if (end - m_position < 4)
        {
            return TableLayout.EndMark;
        }

        return ReadInt32(end);
    }

    public int ReadInt32(int end)
    {
        if (!TryReadInt32(end, out var value))
        {
            throw new TableFormatException($"a number at byte {m_position} runs past byte {end}");
        }

        return value;
    }

    public string ReadText(int end)
    {
        var start = m_position;
        if (!TryReadText(end, out var text))
        {
            throw new TableFormatException($"a text at byte {start} runs past byte {end}");
        }

        return text;
    }

    // Reads a record's byte count and gives the offset where the record ends.
    public int ReadRecordEnd(int end)
    {
        var start = m_position;
        var length = ReadInt32(end);
        if (length < 0 || length > end - m_position)
        {
            throw new TableFormatException($"a record of {length} bytes at byte {start} runs past byte {end}");
        }

        return m_position + length;
    }

    public void MoveTo(int position)
    {
        m_position = position;
    }

    // The digest covers the bytes after the digest field; working on the buffer leaves the position alone.
    private string DigestOfRest()
    {
        var hash = MD5.HashData(m_data.AsSpan(m_position));
        return Convert.ToHexStringLower(hash);
    }

    private bool TryReadInt32(int end, out int value)
    {
        if (end - m_position < 4)
        {
            value = 0;
            return false;
        }

        value = BinaryPrimitives.ReadInt32LittleEndian(m_data.AsSpan(m_position, 4));
        m_position += 4;
        return true;
    }

    private bool TryReadText(int end, out string text)
    {
        text = "";
        var start = m_position;
        if (!TryReadInt32(end, out var count))
        {
            return false;
        }

        if (count < 0 || count > end - m_position)
        {
            m_position = start;
            return false;
        }

        text = Encoding.UTF8.GetString(m_data, m_position, count);
        m_position += count;
        return true;
    }
}
