/*
 * Pairs the verdict on one case with its explanation, if any.
 */
namespace Bedlock.Game.Tests.Fuzz;

public sealed record FuzzOutcome(Verdict Verdict, string Detail)
{
    public static FuzzOutcome Of(Verdict verdict, string detail = "") => new(verdict, detail);
}
