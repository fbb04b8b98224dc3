/*
 * Supplies the fuzz tests with random mutations of a set string: Gen draws plain numbers, and
 * Apply fits them to whatever text it is given, so several can be applied in turn while the length
 * changes.
 */
using CsCheck;

namespace Vorlux.Tests.Storage;

/// <summary>Random damage to a set string: cuts, inserted separators, doubled pieces, odd numbers.</summary>
internal static class SetMutations
{
    private const string Alphabet = "*_!$%&#?<>.-+E0123456789 aNI";
    private static readonly string[] Numbers = ["99999", "-1", "1E+30", "NaN", "-Infinity", "0.5", "128", "2147483648", ""];

    public readonly record struct Mutation(int Kind, int Position, int Length, int Symbol);

    public static readonly Gen<Mutation> Gen =
        CsCheck.Gen.Select(CsCheck.Gen.Int[0, 5], CsCheck.Gen.Int[0, int.MaxValue], CsCheck.Gen.Int[1, 40], CsCheck.Gen.Int[0, 63],
            (k, p, l, s) => new Mutation(k, p, l, s));

    public static string Apply(string text, Mutation m)
    {
        // The end of the text is a valid place too: with 10 characters, Position 25 gives 25 % 11
        // = 3, and a Length of 40 is cut to the 7 left.
        int at = text.Length == 0 ? 0 : m.Position % (text.Length + 1);
        int len = Math.Min(m.Length, text.Length - at);
        char symbol = Alphabet[m.Symbol % Alphabet.Length];
        return m.Kind switch
        {
            0 => text.Remove(at, len),
            1 => text.Insert(at, symbol.ToString()),
            2 => at < text.Length ? text.Remove(at, 1).Insert(at, symbol.ToString()) : text + symbol,
            3 => text.Insert(at, text.Substring(at, len)),
            4 => text[..at],
            _ => text.Remove(at, Math.Min(len, 3)).Insert(at, Numbers[m.Symbol % Numbers.Length]),
        };
    }
}
