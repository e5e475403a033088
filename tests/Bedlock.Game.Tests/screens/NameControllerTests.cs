using Bedlock.Game.Screens;

namespace Bedlock.Game.Tests.Screens;

public sealed class NameControllerTests
{
    // Hands out the given draws in order and checks each lies below the bound it was drawn for.
    private sealed class ScriptedRandom(params int[] draws) : Random
    {
        private readonly Queue<int> m_draws = new(draws);

        public bool AllUsed => m_draws.Count == 0;

        public override int Next(int maxValue)
        {
            Assert.True(m_draws.Count > 0, "more draws asked for than scripted");
            int value = m_draws.Dequeue();
            Assert.InRange(value, 0, maxValue - 1);
            return value;
        }
    }

    // Draws, in order: the syllable count's index; per syllable the list roll, the consonant, the
    // vowel and the stop rolls its length allows; the ending roll and what the ending draws.
    [Theory]
    [InlineData("Tacki", new[] { 0, 0, 4, 0, 800, 5, 16, 900, 100 })] // a middle "ck" may open the second syllable
    [InlineData("Shaythest", new[] { 0, 800, 0, 35, 0, 20, 5, 0, 999, 2 })] // 800 opens the first with an average "sh" instead; 7 letters: 999 - 175 gives an average "st"
    [InlineData("Quata", new[] { 0, 990, 9, 0, 0, 4, 0, 0, 0 })] // a rare "qu"; 5 letters and a roll under 800 stop the syllables
    [InlineData("Sheighthoughs", new[] { 9, 0, 16, 30, 900, 0, 18, 34, 900, 990, 999, 0 })] // over 7 letters stops without a roll; 999 - 300 gives a common "s"
    [InlineData("Ralas", new[] { 0, 0, 11, 0, 0, 12, 0, 380, 0 })] // 4 letters: 380 + 40 gives a common consonant
    [InlineData("Ralasea", new[] { 6, 0, 11, 0, 0, 12, 0, 0, 0, 26, 900, 990, 380 })] // 7 letters: the same 380 - 175 gives none
    [InlineData("Ralaski", new[] { 0, 0, 11, 0, 0, 12, 0, 790 })]
    [InlineData("Ralason", new[] { 0, 0, 11, 0, 0, 12, 0, 800 })]
    [InlineData("McRala", new[] { 0, 0, 11, 0, 0, 12, 0, 900 })] // under 5 letters: "Mc" instead of "ez"
    [InlineData("McRalea", new[] { 0, 0, 11, 0, 0, 12, 26, 0, 990 })] // a vowel ending "ea": "Mc" too
    [InlineData("Ralotiez", new[] { 6, 0, 11, 0, 0, 12, 19, 0, 4, 16, 900, 900 })] // neither: "ez"
    public void Scripted_draws_give_the_name_the_rules_make(string expected, int[] draws)
    {
        var random = new ScriptedRandom(draws);
        Assert.Equal(expected, NameController.GetEnglishName(random));
        Assert.True(random.AllUsed, "fewer draws used than scripted");
    }

    [Theory]
    [InlineData(0, "McPoroo")]
    [InlineData(1, "Neane")]
    [InlineData(2, "Saytey")]
    [InlineData(3, "These")]
    [InlineData(7, "Lasmaez")]
    [InlineData(12, "Saseneeth")]
    [InlineData(42, "Sitea")]
    [InlineData(99, "Wheeshe")]
    [InlineData(1000, "Slanoughs")]
    [InlineData(123456, "Semmesh")]
    public void A_seed_gives_its_name(int seed, string expected) =>
        Assert.Equal(expected, NameController.GetEnglishName(new Random(seed)));

    [Fact]
    public void Twenty_thousand_names_are_capitalised_letters_of_sane_length_and_spread_as_the_tables_weigh_them()
    {
        const int Count = 20000;
        int mc = 0, ski = 0, son = 0;
        var distinct = new HashSet<string>(StringComparer.Ordinal);
        for (int seed = 0; seed < Count; seed++)
        {
            string name = NameController.GetEnglishName(new Random(seed));
            distinct.Add(name);
            Assert.InRange(name.Length, 4, 20);
            Assert.All(name, c => Assert.True(char.IsAsciiLetter(c), name));
            bool isMc = name.StartsWith(NameController.McPrefix, StringComparison.Ordinal);
            string body = isMc ? name[2..] : name;
            Assert.True(char.IsUpper(body[0]), name);
            Assert.DoesNotContain(body[1..], char.IsUpper);
            Assert.False(body.StartsWith("Mc", StringComparison.Ordinal), name);

            // The first syllable never opens with a middle consonant such as "ck" or "nd".
            string lower = body.ToLowerInvariant();
            Assert.DoesNotContain(NameController.MiddleConsonants, m => lower.StartsWith(m, StringComparison.Ordinal));
            mc += isMc ? 1 : 0;
            ski += name.EndsWith("ski", StringComparison.Ordinal) ? 1 : 0;
            son += name.EndsWith("son", StringComparison.Ordinal) ? 1 : 0;
        }

        // The ending roll's narrow bands: 15 in 1000 for "ski", 20 for "son", shifted by the length.
        Assert.InRange(ski / (double)Count, 0.005, 0.02);
        Assert.InRange(son / (double)Count, 0.008, 0.025);
        Assert.InRange(mc / (double)Count, 0.04, 0.12);
        Assert.True(distinct.Count > Count * 0.8, $"only {distinct.Count} different names");
    }

    [Fact]
    public void Two_calls_at_once_give_their_own_names()
    {
        var names = Enumerable.Range(0, 50).Select(_ => NameController.GetEnglishName()).ToHashSet();
        Assert.True(names.Count > 40, $"{names.Count} different names in 50 calls");
    }
}
