namespace Bedlock.Game.Match;

/// <summary>
/// The persistent texts-by-key store the profile is kept in. The game depends on this small
/// surface only, so tests run on memory and the desktop build adapts the engine's store.
/// </summary>
public interface IProfileStore
{
    /// <summary>The text stored under <paramref name="key"/>, or null when there is none.</summary>
    string? Get(string key);

    void Set(string key, string value);

    /// <summary>Makes every <see cref="Set"/> so far durable.</summary>
    void Flush();
}
