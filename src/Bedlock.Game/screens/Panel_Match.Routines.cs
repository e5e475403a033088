using System.Collections;
using Bedlock.Engine.Routines;
using Bedlock.Game.Config;
using Bedlock.Game.Match;

namespace Bedlock.Game.Screens;

// The made-up players: the ghost and the roommates take their places after short random waits,
// online they get ready after a while and some leave again. Every wait is counted a second at a
// time, so stopping the window's routines stops them all at the next second.
public sealed partial class Panel_Match
{
    public const float LeaveChanceWhenUserReady = 0.3f;
    public const float LeaveChance = 0.5f;

    private readonly WaitForSeconds onesecond = new(1f);

    private IEnumerator GhostRoutine()
    {
        int delay = Context.Random.Range(1, 3);
        for (int i = 0; i < delay; i++)
        {
            yield return onesecond;
        }

        var ghosts = ConfigController.InstanceNotAutoCreate(Host)?.GetAllGhostCharactors() ?? [];
        if (ghosts.Count == 0)
        {
            Host.Log.Error("match screen: the configuration has no ghost skin; the match cannot start");
            yield break;
        }

        var skin = ghosts[Context.Random.Range(0, ghosts.Count)];
        string name = NewName();
        var picture = SkinPictures.Get(Context, skin.uiSprite);
        ghostMatchItem?.SetItem(picture, name);
        Main?.SetMatchInfo(CharactorType.Ghost, picture, name, -1);
        Confirmed();
        if (ghostMatchItem is not null)
        {
            StartRoutine(FakeReady(ghostMatchItem));
        }

        needReadyCount++;
        CheckStartGame();
    }

    private IEnumerator RoommateRoutine()
    {
        bool online = IsOnline;
        if (online)
        {
            StartRoutine(FakeLeave());
        }

        runtimeMatchs.Clear();
        runtimeMatchs.AddRange(otherMatchItem);
        runtimeReadyMatchs.Clear();
        var skins = ConfigController.InstanceNotAutoCreate(Host)?.GetAllCharactors() ?? [];
        if (skins.Count == 0)
        {
            Host.Log.Error("match screen: the configuration has no sleeper skin; the match cannot start");
            yield break;
        }

        while (true)
        {
            int delay = online ? Context.Random.Range(2, 4) : Context.Random.Range(1, 3);
            for (int i = 0; i < delay; i++)
            {
                yield return onesecond;
            }

            if (runtimeMatchs.Count > 0)
            {
                var skin = skins[Context.Random.Range(0, skins.Count)];
                var place = runtimeMatchs[Context.Random.Range(0, runtimeMatchs.Count)];
                string name = NewName();
                var picture = SkinPictures.Get(Context, skin.uiSprite);
                place.SetItem(picture, name);
                Main?.SetMatchInfo(CharactorType.Man, picture, name, place.MatchID);
                StartRoutine(FakeReady(place));
                runtimeMatchs.Remove(place);
                runtimeReadyMatchs.Add(place);
                Confirmed();
            }

            if (runtimeMatchs.Count > 0 || online)
            {
                continue;
            }

            yield return onesecond;
            needReadyCount += GameMain.RoommateCount;
            CheckStartGame();
            yield break;
        }
    }

    // Not cancelled when its place empties again: it still counts when it runs out.
    private IEnumerator FakeReady(MatchItem place)
    {
        if (!IsOnline)
        {
            yield break;
        }

        int wait = Context.Random.Range(1, 5) + 1;
        for (int i = 0; i < wait; i++)
        {
            yield return onesecond;
        }

        place.SetReady();
        needOnLineReadyCount++;
        CheckStartOnLienGame();
    }

    // Only roommates leave; the ghost stays once it has come.
    private IEnumerator FakeLeave()
    {
        while (true)
        {
            int wait = Context.Random.Range(2, 5);
            for (int i = 0; i < wait; i++)
            {
                yield return onesecond;
            }

            if (runtimeReadyMatchs.Count == 0)
            {
                continue;
            }

            var place = runtimeReadyMatchs[Context.Random.Range(0, runtimeReadyMatchs.Count)];
            float chance = mainMatchItem?.IsReady() == true ? LeaveChanceWhenUserReady : LeaveChance;
            if (Context.Random.Value() <= chance)
            {
                place.CancelReady();
                needOnLineReadyCount--;
                place.Reset();
                runtimeReadyMatchs.Remove(place);
                runtimeMatchs.Add(place);
            }
        }
    }

    // Drawn from the game's one random source, so a seeded run meets the same players again.
    private string NewName() => NameController.GetEnglishName(new Random(Context.Random.Range(0, int.MaxValue)));
}
