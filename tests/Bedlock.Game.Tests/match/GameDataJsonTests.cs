/*
 * Pins down the saved text of a profile and what the reader accepts. Writing is compared with
 * literal text, so member order, escapes and number forms cannot change unnoticed. Reading is
 * checked for a full round trip, for missing or reordered members, for values of the wrong kind
 * and for text that is no profile at all. The rule throughout is that a bad member costs only
 * itself, while a bad document is refused with an exception.
 */
using Bedlock.Game.Match;

namespace Bedlock.Game.Tests.Match;

public sealed class GameDataJsonTests
{
    // Written by hand from the saved form, not produced by the writer under test.
    private const string FullText =
        "{\"Level\":2,\"TotalExperience\":650,\"CurrentLevelExperience\":50,\"SpecialCoin\":12,\"GhostCoin\":0," +
        "\"CharactorChoiceName\":\"\\u5973\\u5B69 \\\"A\\\\B\\\"\\u000A\\u007F\"," +
        "\"unlockCharactors\":{\"\\u5973\\u5B69\":true,\"boy\":true}," +
        "\"tutorialAwardRecord\":[3,1],\"isFinishedTutorial\":true," +
        "\"ownTechonology\":{\"\\u94C1\\u95E8\":2}," +
        "\"playTime\":60,\"oneTimeEvent\":[\"first_open\"]," +
        "\"lifeStoryRecord\":{\"\\u4F24\\u5BB3\\u603B\\u6570\":\"5000000000\",\"\\u83B7\\u80DC\\u603B\\u6570\":\"3\"}," +
        "\"UnlockOnline2WatchAdCount\":1}";

    [Fact]
    public void AProfileIsWrittenInTheFixedFormAndReadBackByteForByte()
    {
        var data = new GameData
        {
            TotalExperience = 650,
            SpecialCoin = 12,
            CharactorChoiceName = "女孩 \"A\\B\"\n\u007F",
            isFinishedTutorial = true,
            playTime = 60,
            UnlockOnline2WatchAdCount = 1,
        };
        // Level and CurrentLevelExperience are not assigned above, yet the text expects 2 and 50;
        // they have to be derived from the 650 once it is set.
        data.Init();
        data.SetUnLockCharactor("女孩");
        // Entries are written in the order they were added, here and in the award list, where 3
        // stays before 1.
        data.SetUnLockCharactor("boy");
        data.SetTutorialAwardRecord(3);
        data.SetTutorialAwardRecord(1);
        data.AddTeconologyNumber("铁门");
        // Adding the same technology twice raises its number to 2 instead of making a second
        // entry.
        data.AddTeconologyNumber("铁门");
        data.AddOneTimeEvent("first_open");
        // Five thousand million does not fit an int; career records are kept and written as
        // strings of digits.
        data.AddLifeStoryRecord(CareerKeys.Damage, 5_000_000_000);
        data.AddLifeStoryRecord(CareerKeys.Wins, 3);

        string text = GameDataJson.Write(data);
        Assert.Equal(FullText, text);

        var back = GameDataJson.Read(text);
        Assert.Equal(data.CharactorChoiceName, back.CharactorChoiceName);
        Assert.Equal("5000000000", back.GetLifeStoryRecord(CareerKeys.Damage));
        // Writing the profile again shows that reading lost no member and changed no order.
        Assert.Equal(FullText, GameDataJson.Write(back));
    }

    [Fact]
    public void ADefaultProfileWritesNullForTheMissingSkin()
    {
        // Init is not called here, so the bare defaults are written. The missing skin is null,
        // whereas the collections are written as empty and never as null.
        Assert.Equal(
            "{\"Level\":0,\"TotalExperience\":0,\"CurrentLevelExperience\":0,\"SpecialCoin\":0,\"GhostCoin\":0," +
            "\"CharactorChoiceName\":null,\"unlockCharactors\":{},\"tutorialAwardRecord\":[],\"isFinishedTutorial\":false," +
            "\"ownTechonology\":{},\"playTime\":0,\"oneTimeEvent\":[],\"lifeStoryRecord\":{},\"UnlockOnline2WatchAdCount\":0}",
            GameDataJson.Write(new GameData()));
    }

    [Fact]
    public void MembersMayComeInAnyOrderAndAbsentOnesKeepTheirDefaults()
    {
        // The spaces, the line break and the lower-case hex digits differ from what the writer
        // produces, and the reader has to take them all.
        var data = GameDataJson.Read(" { \"isFinishedTutorial\" : true,\n \"SpecialCoin\": 7, \"unlockCharactors\": {\"\\u5973\\u5b69\": true} } ");

        Assert.True(data.isFinishedTutorial);
        Assert.Equal(7, data.SpecialCoin);
        Assert.True(data.IsCharactorUnLock("女孩"));
        Assert.Null(data.CharactorChoiceName);
        Assert.Equal(0, data.TotalExperience);
        Assert.Empty(data.tutorialAwardRecord);
        Assert.Empty(data.lifeStoryRecord);
    }

    [Fact]
    public void MembersOfTheWrongKindAreLeftAtDefaultsWithAWarning()
    {
        var t = new GameTestHost();

        // Text for a number, a fraction and a number too large for an int are each turned down.
        // Inside a list or map only the bad element is dropped, so 1 and 2 and the entry b
        // survive. The last member, playTime, shows that reading goes on after the faults.
        var data = GameDataJson.Read(
            "{\"SpecialCoin\":\"lots\",\"GhostCoin\":1.5,\"Level\":9999999999,\"tutorialAwardRecord\":[1,\"x\",2]," +
            "\"ownTechonology\":{\"a\":true,\"b\":4},\"CharactorChoiceName\":5,\"extra\":1,\"playTime\":30}",
            t.Context.Log);

        Assert.Equal(0, data.SpecialCoin);
        Assert.Equal(0, data.GhostCoin);
        Assert.Equal(0, data.Level);
        Assert.Equal(new[] { 1, 2 }, data.tutorialAwardRecord);
        Assert.Equal(new Dictionary<string, int> { ["b"] = 4 }, data.ownTechonology);
        Assert.Null(data.CharactorChoiceName);
        Assert.Equal(30, data.playTime);
        // Complaints are logged as errors with the member's name in quotes, and an unknown member
        // is reported too rather than passed over in silence.
        Assert.True(t.HasLog(Bedlock.Engine.Diagnostics.LogLevel.Error, "'SpecialCoin'"));
        Assert.True(t.HasLog(Bedlock.Engine.Diagnostics.LogLevel.Error, "'extra'"));
    }

    /// <summary>
    /// The rows are text that is not JSON, an object that breaks off, and valid JSON whose root is
    /// an array.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"Level\":1,")]
    [InlineData("[1,2]")]
    public void TextThatIsNoProfileObjectIsRefused(string text)
    {
        // ThrowsAny also accepts subclasses, which matters because the JSON library's reader
        // throws a type derived from JsonException.
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => GameDataJson.Read(text));
    }
}
