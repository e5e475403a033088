using System.Text;
using System.Text.RegularExpressions;

namespace Bedlock.Game.Screens;

/// <summary>
/// Made-up English nicknames for the generated players of the match screen: syllables of a
/// consonant group and a vowel group from weighted lists, an optional ending, a capital first
/// letter, and "Mc" in front of some names that end in a vowel sound or are very short.
/// </summary>
public static partial class NameController
{
    // A repeated entry is drawn more often; every draw is uniform over the entries.
    private static readonly string[] s_vowels = Split("a,a,a,a,a,e,e,e,e,e,e,e,e,e,e,e,i,i,i,o,o,o,u,y,ee,ee,ea,ea,ey,eau,eigh,oa,oo,ou,ough,ay");
    private static readonly string[] s_common = Split("s,s,s,s,t,t,t,t,t,n,n,r,l,d,sm,sl,sh,sh,th,th,th");
    private static readonly string[] s_average = Split("sh,sh,st,st,b,c,f,g,h,k,l,m,p,p,ph,wh");
    private static readonly string[] s_middle = Split("x,ss,ss,ch,ch,ck,ck,dd,kn,rt,gh,mm,nd,nd,nn,pp,ps,tt,ff,rr,rk,mp,ll");
    private static readonly string[] s_rare = Split("j,j,j,v,v,w,w,w,z,qu,qu");
    private static readonly int[] s_syllables = [2, 2, 2, 2, 2, 2, 3, 3, 3, 4];

    public const string McPrefix = "Mc";

    /// <summary>The middle consonants, which never open a name.</summary>
    public static IReadOnlyList<string> MiddleConsonants => s_middle;

    /// <summary>A new nickname from a generator of its own, so two calls in the same instant differ.</summary>
    public static string GetEnglishName() => GetEnglishName(new Random(Guid.NewGuid().GetHashCode()));

    /// <summary>A nickname drawn from <paramref name="random"/>: the same draws give the same name.</summary>
    public static string GetEnglishName(Random random)
    {
        var name = new StringBuilder(16);
        int count = s_syllables[random.Next(10)];
        for (int i = 0; i < count; i++)
        {
            int r = random.Next(1000);
            var consonants = r < 775 ? s_common : i > 0 && r < 875 ? s_middle : r < 985 ? s_average : s_rare;
            name.Append(consonants[random.Next(consonants.Length)]);
            name.Append(s_vowels[random.Next(s_vowels.Length)]);

            // Each roll is only made when its length holds, as the draws of a name are counted.
            if ((name.Length >= 5 && random.Next(1000) < 800) || (name.Length >= 7 && random.Next(1000) < 950) || name.Length > 7)
            {
                break;
            }
        }

        int e = random.Next(1000);
        e = name.Length >= 7 ? e - 25 * name.Length : e + 10 * name.Length;
        if (e >= 400 && e < 775)
        {
            name.Append(s_common[random.Next(s_common.Length)]);
        }
        else if (e >= 775 && e < 825)
        {
            name.Append(s_average[random.Next(s_average.Length)]);
        }
        else if (e >= 825 && e < 840)
        {
            name.Append("ski");
        }
        else if (e >= 840 && e < 860)
        {
            name.Append("son");
        }
        else if (e >= 860)
        {
            string plain = name.ToString();
            if (VowelEnding().IsMatch(plain) || plain.Length < 5)
            {
                return McPrefix + Capitalise(plain);
            }

            name.Append("ez");
        }

        return Capitalise(name.ToString());
    }

    private static string Capitalise(string name) => name.Length == 0 ? name : char.ToUpperInvariant(name[0]) + name[1..];

    private static string[] Split(string table) => table.Split(',');

    [GeneratedRegex("(.+)(ay|e|ee|ea|oo)$", RegexOptions.CultureInvariant)]
    private static partial Regex VowelEnding();
}
