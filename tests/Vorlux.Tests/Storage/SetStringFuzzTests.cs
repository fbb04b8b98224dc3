/*
 * Mutates three known set strings at random and checks that SetStringReader.ReadChecked gives
 * either a complete set or an error with no set. An accepted set is written, read again and
 * written once more, and the two written strings must match. Counts of both outcomes guard against
 * a run that exercises just one of them.
 */
using CsCheck;
using Vorlux.Storage;
using static Vorlux.Tests.Storage.SetFixtures;

namespace Vorlux.Tests.Storage;

public class SetStringFuzzTests
{
    private static readonly string[] Bases =
    [
        Text(Set(tools: 3, patterns: 3)),
        Text(Set(tools: 1, patterns: 1, hyper: true)),
        OlderSet,
    ];

    [Fact]
    public void Mutated_set_strings_never_throw_and_read_whole_or_not_at_all()
    {
        int accepted = 0, refused = 0;
        var gen = Gen.Select(Gen.Int[0, Bases.Length - 1], Gen.Bool, SetMutations.Gen.Array[1, 6]);
        gen.Sample((b, hyper, mutations) =>
        {
            var text = mutations.Aggregate(Bases[b], SetMutations.Apply);
            var options = Options with { HyperFaceMode = hyper };

            var first = SetStringReader.ReadChecked(text, options);

            if (!first.Ok)
            {
                // CsCheck runs samples on several threads, so the shared counters need
                // Interlocked.
                Interlocked.Increment(ref refused);
                Assert.Null(first.Set);
                Assert.False(string.IsNullOrEmpty(first.Error));
                return;
            }
            Interlocked.Increment(ref accepted);
            // Tools are separated by "*" in the part before the first "_", so a tool dropped
            // without an error would show up as a lower count.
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
