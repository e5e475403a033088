using Bedlock.Engine.Rendering;
using Bedlock.Game.Config;

namespace Bedlock.Game.Match;

/// <summary>
/// Starts a match (classic unless told) without the screens: the developer's and the tests' shortcut. Players
/// get the first skins of the configuration and plain nicknames, so two runs set up alike.
/// </summary>
public static class QuickMatch
{
    /// <summary>
    /// Fills the seven matched-player records and raises the start of the match. False (and
    /// nothing started) while the start-up has not finished or a match is running.
    /// </summary>
    /// <param name="findPicture">The picture of a skin name, or null when there is none.</param>
    /// <param name="type">The kind of match; the online one plays on after the user's death.</param>
    public static bool Start(GameMain main, Func<string, Sprite?> findPicture, GameType type = GameType.Classic)
    {
        if (!main.IsStartupFinished || main.IsRunningGame)
        {
            main.Log.Warning($"quick match not started: {(main.IsRunningGame ? "a match is running" : "the game has not finished starting")}");
            return false;
        }

        var config = ConfigController.InstanceNotAutoCreate(main.Host);
        var skins = config?.GetAllCharactors() ?? [];
        var ghosts = config?.GetAllGhostCharactors() ?? [];
        if (skins.Count == 0 || ghosts.Count == 0)
        {
            main.Log.Warning("quick match not started: the configuration has no sleeper or no ghost skin");
            return false;
        }

        // The skin the user chose on the main screen, when it still exists.
        string? chosen = GameSaveController.InstanceNotAutoCreate(main.Host)?.GData.CharactorChoiceName;
        int userSkin = 0;
        for (int i = 0; i < skins.Count; i++)
        {
            if (skins[i].uiSprite == chosen)
            {
                userSkin = i;
            }
        }

        main.mGameType = type;
        main.SetMatchInfo(CharactorType.MainMan, Picture(main, findPicture, skins[userSkin].uiSprite), "You", 0);
        main.SetMatchInfo(CharactorType.Ghost, Picture(main, findPicture, ghosts[0].uiSprite), "Ghost", 0);
        for (int slot = 0; slot < GameMain.RoommateCount; slot++)
        {
            // The skins after the user's in turn, so roommates differ from the user where they can.
            var skin = skins[(userSkin + 1 + slot) % skins.Count];
            main.SetMatchInfo(CharactorType.Man, Picture(main, findPicture, skin.uiSprite), $"Roommate {slot + 1}", slot);
        }

        main.Response.RaiseOnStartGame();
        return true;
    }

    private static Sprite? Picture(GameMain main, Func<string, Sprite?> findPicture, string name)
    {
        var sprite = findPicture(name);
        if (sprite is null)
        {
            main.Log.Warning($"quick match: no picture '{name}'; the player goes without one");
        }

        return sprite;
    }
}
