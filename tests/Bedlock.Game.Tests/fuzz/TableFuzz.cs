using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Bedlock.Engine.Diagnostics;
using Bedlock.Game.Config;

namespace Bedlock.Game.Tests.Fuzz;

// The language table: loaded as at start-up. About half the cases sign the damaged body anew, as a tool
// that wrote a bad table would, so the damage reaches the rows past the digest check.
public sealed class TableFuzz : IFuzzFormat
{
    private readonly int m_bodyStart;
    private readonly int m_digestAt;

    public TableFuzz(string contentRoot)
    {
        Good = File.ReadAllBytes(Path.Combine(contentRoot, "Config.bytes"));

        // Mark, version, build identifier, digest: three texts and a number before the body.
        int at = 0;
        at = SkipText(Good, at);
        at += 4;
        at = SkipText(Good, at);
        m_digestAt = at;
        m_bodyStart = SkipText(Good, at);
    }

    public string Name => "language table (Config.bytes)";

    public byte[] Good { get; }

    public string Opening => "\u0001";

    public string Closing => "\u0002";

    public FuzzOutcome Run(byte[] input)
    {
        // Chosen by the input itself, so a case replays the same wherever it runs.
        if (MD5.HashData(input)[0] % 2 == 0 && input.Length >= m_bodyStart && input.AsSpan(0, m_bodyStart).SequenceEqual(Good.AsSpan(0, m_bodyStart)))
        {
            input = Resign(input);
        }

        var log = new FuzzLog();
        var localization = new LocalizationMgr(log);
        var mgr = new ExcelDataMgr(localization, () => input, log);
        mgr.InitData();

        // A body cut to nothing is a table without rows, which the game takes without a word.
        var keys = mgr.Config.language.Select(r => r.ID).ToList();
        if (!log.HasErrors && !log.HasLowerLines)
        {
            return FuzzOutcome.Of(Verdict.Accepted, keys.Count == 0 ? "a table without rows" : "");
        }

        return log.Judge(keys.Count == 0 ? "no rows" : $"{keys.Count} rows");
    }

    private byte[] Resign(byte[] input)
    {
        var digest = Encoding.UTF8.GetBytes(Convert.ToHexStringLower(MD5.HashData(input.AsSpan(m_bodyStart))));
        var signed = (byte[])input.Clone();
        digest.CopyTo(signed, m_digestAt + 4);
        return signed;
    }

    private static int SkipText(byte[] bytes, int at) => at + 4 + BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at, 4));
}
