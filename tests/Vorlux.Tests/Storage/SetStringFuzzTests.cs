using CsCheck;
using Vorlux.Storage;
using static Vorlux.Tests.Storage.SetFixtures;

namespace Vorlux.Tests.Storage;

public class SetStringFuzzTests
{
    private const string Alphabet = "*_!$%&#?<>.-+E0123456789 aNI";
    private static readonly string[] Numbers = ["99999", "-1", "1E+30", "NaN", "-Infinity", "0.5", "128", "2147483648", ""];

    private static readonly string[] Bases =
    [
        Text(Set(tools: 3, patterns: 3)),
        Text(Set(tools: 1, patterns: 1, hyper: true)),
        OlderSet,
    ];

    private readonly record struct Mutation(int Kind, int Position, int Length, int Symbol);

    private static readonly Gen<Mutation> GenMutation =
        Gen.Select(Gen.Int[0, 5], Gen.Int[0, int.MaxValue], Gen.Int[1, 40], Gen.Int[0, 63], (k, p, l, s) => new Mutation(k, p, l, s));

    private static string Apply(string text, Mutation m)
    {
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

    [Fact]
    public void Mutated_set_strings_never_throw_and_read_whole_or_not_at_all()
    {
        int accepted = 0, refused = 0;
        var gen = Gen.Select(Gen.Int[0, Bases.Length - 1], Gen.Bool, GenMutation.Array[1, 6]);
        gen.Sample((b, hyper, mutations) =>
        {
            var text = mutations.Aggregate(Bases[b], Apply);
            var options = Options with { HyperFaceMode = hyper };

            var first = SetStringReader.ReadChecked(text, options);

            if (!first.Ok)
            {
                Interlocked.Increment(ref refused);
                Assert.Null(first.Set);
                Assert.False(string.IsNullOrEmpty(first.Error));
                return;
            }
            Interlocked.Increment(ref accepted);
            Assert.Equal(text.Split('_')[0].Split('*').Length, first.Set!.Tools.Count);
            // Whatever was accepted writes a valid set, which reads back to the same string.
            var written = SetStringWriter.Write(first.Set);
            var second = SetStringReader.ReadChecked(written, options);
            Assert.True(second.Ok, second.Error);
            Assert.Equal(written, SetStringWriter.Write(second.Set!));
        }, iter: 10000);

        // Both outcomes must occur, or the mutations are not reaching the reader's rules.
        Assert.True(accepted > 100 && refused > 100, $"accepted {accepted}, refused {refused}");
    }
}
