using System.Text.Json;
using Bedlock.Game.Framework;

namespace Bedlock.Game.Match;

/// <summary>
/// Owns the one profile of the run: reads it from the profile store at start-up and writes it
/// back when the game goes to the background or quits, and whenever a caller has just changed
/// something that must not be lost to a crash (a match's rewards, the purse, owned items).
/// </summary>
public sealed class GameSaveController : SceneSingleton<GameSaveController>
{
    public const string SaveKey = "GameData";

    /// <summary>Where a stored text that could not be read is kept, so no save is ever lost unseen.</summary>
    public const string DamagedKey = "GameData.damaged";

    /// <summary>The profile; the same object for the whole run.</summary>
    public GameData GData { get; private set; } = new();

    /// <summary>Writes the profile to the store now. The one entry point for every save.</summary>
    public void Save()
    {
        try
        {
            var store = Host.ProfileStore;
            store.Set(SaveKey, GameDataJson.Write(GData));
            store.Flush();
        }
        catch (Exception ex)
        {
            // The profile stays in memory; the next save tries again.
            Log.Exception(ex, "saving the profile");
        }
    }

    /// <summary>The window lost focus or was minimised: the player may never come back.</summary>
    public void OnApplicationBackground() => Save();

    protected override void OnInit()
    {
        // Hooked first: whatever loading meets, the run goes on saving.
        Context.Quitting += Save;
        Context.Backgrounded += OnApplicationBackground;
        GData = Load();
    }

    protected override void OnSingletonDestroyed()
    {
        Context.Quitting -= Save;
        Context.Backgrounded -= OnApplicationBackground;
    }

    private GameData Load()
    {
        var store = Host.ProfileStore;
        string? text = store.Get(SaveKey);
        if (string.IsNullOrEmpty(text))
        {
            Log.Info("new data");
            return new GameData(Log);
        }

        GameData data;
        bool lossy;
        try
        {
            data = GameDataJson.Read(text, Log, out lossy);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            string backup = KeepAside(store, text);
            Log.Error($"the saved profile is damaged ({ex.Message}); kept it under \"{backup}\" and started a new profile");
            return new GameData(Log);
        }

        // A negative experience is set to 0 with the level: a change to the text like the ones below.
        int experience = data.TotalExperience;
        data.Init();
        lossy |= data.TotalExperience != experience;
        if (data.SpecialCoin < 0)
        {
            data.SpecialCoin = 0;
            lossy = true;
        }

        if (data.GhostCoin < 0)
        {
            data.GhostCoin = 0;
            lossy = true;
        }

        if (lossy)
        {
            // The next save writes what was taken; the text as it was stays beside it.
            string backup = KeepAside(store, text);
            Log.Error($"the saved profile had values it could not take as they were; kept the text as it was under \"{backup}\"");
        }

        return data;
    }

    private static string KeepAside(IProfileStore store, string text)
    {
        string backup = FreeDamagedKey(store, text);
        store.Set(backup, text);
        store.Flush();
        return backup;
    }

    /// <summary>
    /// The backup key for a damaged text: a text damaged on an earlier run keeps its own key, so a
    /// second damage does not bury the first (the same text again reuses its key).
    /// </summary>
    private static string FreeDamagedKey(IProfileStore store, string text)
    {
        string key = DamagedKey;
        for (int i = 1; store.Get(key) is { } kept && kept != text; i++)
        {
            key = DamagedKey + "." + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return key;
    }
}
