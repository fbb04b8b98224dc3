/*
 * Pins the OSC wire format byte by byte and checks that decoding refuses malformed input by
 * returning false. Encoded messages and bundles are compared with hex strings and then decoded
 * again, so an error made the same way in both directions still shows. The bad-packet tables cover
 * known faults, size and depth limits have their own test, and random mutations of one sample
 * packet look for exceptions.
 */
using CsCheck;
using Vorlux.Engine;

namespace Vorlux.Tests.Engine.Network;

public class OscCodecTests
{
    /// <summary>
    /// Spaces are dropped so that the expected bytes can be written in groups of four, the unit to
    /// which OSC pads everything.
    /// </summary>
    private static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", ""));

    /// <summary>
    /// Passes the decoder's own error text to the assertion, and fails if the packet is a bundle
    /// and not a single message.
    /// </summary>
    private static OscMessage Decoded(byte[] bytes)
    {
        Assert.True(OscCodec.TryDecode(bytes, out var p, out var error), error);
        return Assert.IsType<OscMessage>(p);
    }

    /// <summary>
    /// The hex is what follows the address: the tag string, padded to four bytes, then the
    /// argument. A string needs at least one zero after it, so "abc" fits one word and "abcd" takes
    /// a second. A blob has its length in front, and that length leaves out the padding. Bools, Nil
    /// and Impulse are carried by the tag alone. The 7fc00001 row is a NaN whose low bit must
    /// survive.
    /// </summary>
    public static TheoryData<OscArg, string> Arguments => new()
    {
        // "/a" then ",x": every golden packet starts with these 8 bytes.
        { OscArg.String(""), "2c730000 00000000" },
        { OscArg.String("abc"), "2c730000 61626300" },
        { OscArg.String("abcd"), "2c730000 61626364 00000000" },
        { OscArg.Bytes(Array.Empty<byte>()), "2c620000 00000000" },
        { OscArg.Bytes(new byte[] { 1, 2, 3, 4 }), "2c620000 00000004 01020304" },
        { OscArg.Bytes(new byte[] { 9 }), "2c620000 00000001 09000000" },
        { OscArg.Int(-2), "2c690000 fffffffe" },
        { OscArg.Float(BitConverter.Int32BitsToSingle(0x7fc00001)), "2c660000 7fc00001" },
        { OscArg.Float(1.5f), "2c660000 3fc00000" },
        { OscArg.Long(-3), "2c680000 ffffffff fffffffd" },
        { OscArg.Double(-2), "2c640000 c0000000 00000000" },
        { OscArg.TimeTag(1), "2c740000 00000000 00000001" },
        { OscArg.Bool(true), "2c540000" },
        { OscArg.Bool(false), "2c460000" },
        { OscArg.Nil, "2c4e0000" },
        { OscArg.Impulse, "2c490000" },
    };

    [Theory]
    [MemberData(nameof(Arguments))]
    public void Each_argument_has_its_exact_bytes_and_reads_back(OscArg arg, string tail)
    {
        var bytes = OscCodec.Encode(new OscMessage("/a", arg));
        Assert.Equal(Hex("2f610000 " + tail), bytes);
        Assert.Equal(arg, Assert.Single(Decoded(bytes).Args));
    }

    [Fact]
    public void A_mirroring_message_is_the_address_one_blob_tag_and_the_big_endian_floats()
    {
        // Nine floats of four bytes make 36, the 00000024 in front of the blob. The address is
        // exactly eight characters long, so its closing zero costs a whole extra word.
        var blob = OscCodec.FloatBlob(new[] { 517f, -1f, 1f, -1f, 10f, 0f, 0f, 0f, 517f });
        var bytes = OscCodec.Encode(new OscMessage("/vorlux/", OscArg.Bytes(blob)));
        Assert.Equal(Hex("2f766f72 6c75782f 00000000 2c620000 00000024 44014000 bf800000 3f800000 bf800000 41200000 00000000 00000000 00000000 44014000"), bytes);
        var back = OscCodec.BlobFloats(Decoded(bytes).Args[0].Blob!);
        Assert.Equal(new[] { 517f, -1f, 1f, -1f, 10f, 0f, 0f, 0f, 517f }, back);
    }

    [Fact]
    public void A_nested_bundle_has_its_exact_bytes_and_flattens_in_order()
    {
        var inner = new OscBundle(OscBundle.Immediately, new OscMessage("/b", OscArg.Int(2)));
        var outer = new OscBundle(OscBundle.Immediately, new OscMessage("/a", OscArg.Int(1)), inner);
        // Every element has its size in front. The inner message is 12 bytes (0c), and the inner
        // bundle is 8 for its name, 8 for the time tag, 4 for the size and 12 for the message,
        // which makes 32 (20).
        var bytes = OscCodec.Encode(outer);
        Assert.Equal(Hex(
            "2362756e 646c6500 00000000 00000001" +
            " 0000000c 2f610000 2c690000 00000001" +
            " 00000020 2362756e 646c6500 00000000 00000001" +
            " 0000000c 2f620000 2c690000 00000002"), bytes);

        Assert.True(OscCodec.TryDecode(bytes, out var p, out _));
        var flat = new List<OscMessage>();
        // Flatten appends to the list it is given, and the inner bundle's message has to come
        // after the one written before it.
        p!.Flatten(flat);
        Assert.Equal(new[] { "/a", "/b" }, flat.Select(m => m.Address));
        Assert.Equal(new[] { 1, 2 }, flat.Select(m => m.Args[0].AsInt));
    }

    /// <summary>
    /// The second value only labels a failing row and is not compared with the decoder's error. The
    /// size 7fffffff is the largest int, so rounding it up to a multiple of four would overflow;
    /// the decoder has to refuse it before such a sum can pass for a small size.
    /// </summary>
    [Theory]
    [InlineData("", "empty")]
    [InlineData("2f610000 2c69", "not a multiple of 4")]
    [InlineData("2f610000 2c690000", "truncated int")]
    [InlineData("2f610000 2c680000 00000001", "truncated long")]
    [InlineData("2f616263", "unterminated address")]
    [InlineData("2f610000 2c730000 61626364", "unterminated string")]
    [InlineData("2f610000 2c7a0000 00000001", "unknown tag")]
    [InlineData("2f610000 2c620000 00000008 01020304", "blob longer than the packet")]
    [InlineData("2f610000 2c620000 ffffffff", "negative blob size")]
    [InlineData("2f610000 2c620000 7fffffff", "blob size that overflows its padding")]
    [InlineData("2f610000 2c620000 00000001 09010000", "blob padding not zero")]
    [InlineData("2f610100 2c690000 00000001", "string padding not zero")]
    [InlineData("61000000 2c690000 00000001", "address without slash")]
    [InlineData("2f610000 69000000 00000001", "tags without comma")]
    [InlineData("2f610000 2c690000 00000001 00000002", "bytes after the arguments")]
    [InlineData("2f0a0000 2c000000", "control character in the address")]
    [InlineData("2362756e 646c6500 00000000", "bundle without a whole time tag")]
    [InlineData("2362756e 646c6500 00000000 00000001 00000010 2f610000", "element larger than the bundle")]
    [InlineData("2362756e 646c6500 00000000 00000001 00000000", "empty element")]
    [InlineData("2362756e 646c6500 00000000 00000001 00000006 2f610000", "element size not a multiple of 4")]
    public void Malformed_packets_fail_without_throwing(string hex, string what)
    {
        Assert.False(OscCodec.TryDecode(Hex(hex), out var p, out var error), what);
        // A failed decode leaves no half-read packet behind and gives a reason that is not empty.
        Assert.Null(p);
        Assert.NotEmpty(error);
    }

    [Fact]
    public void Packets_larger_than_a_datagram_and_bundles_nested_too_deep_fail()
    {
        // The blob alone fills MaxPacket, so the address, tags and length push the packet over it.
        // Encode does not enforce the limit; only decoding does.
        var big = OscCodec.Encode(new OscMessage("/a", OscArg.Bytes(new byte[OscCodec.MaxPacket])));
        Assert.False(OscCodec.TryDecode(big, out _, out _));

        OscPacket p = new OscMessage("/a");
        // Wraps the message in exactly MaxDepth bundles, which must still decode; one more
        // wrapping must not.
        for (int d = 0; d < OscCodec.MaxDepth; d++) p = new OscBundle(1, p);
        Assert.True(OscCodec.TryDecode(OscCodec.Encode(p), out _, out _));
        Assert.False(OscCodec.TryDecode(OscCodec.Encode(new OscBundle(1, p)), out _, out _));
    }

    /// <summary>
    /// Mixes a float blob, a nested bundle, a string and numbers of both widths, so that a changed
    /// byte can land in an address, a tag, a size, padding or a value.
    /// </summary>
    private static readonly byte[] Sample = OscCodec.Encode(new OscBundle(1,
        new OscMessage("/vorlux/", OscArg.Bytes(OscCodec.FloatBlob(new[] { 1f, -1f, 0f, 2f, 1f, 4f, 0f, 0f, 0.5f, 0.25f, 0.125f, 1f }))),
        new OscBundle(7, new OscMessage("/x", OscArg.String("abc"), OscArg.Int(3), OscArg.Double(2), OscArg.Nil, OscArg.Long(5)))));

    [Fact]
    public void Mutated_and_cut_packets_never_throw()
    {
        // The position is drawn from the whole sample and the length separately, so a change may
        // lie beyond the cut; that case tests a plain truncation.
        var mutation = Gen.Select(Gen.Int[0, Sample.Length - 1], Gen.Byte, Gen.Int[1, Sample.Length]);
        mutation.Sample((at, value, length) =>
        {
            // Every iteration changes its own copy, because Sample is shared by all of them.
            var b = (byte[])Sample.Clone();
            b[at] = value;
            OscCodec.TryDecode(b.AsSpan(0, length), out _, out _);
        }, iter: 20000);
        // The result is ignored here, as random bytes may happen to be valid; only an exception
        // fails the test.
        Gen.Byte.Array[0, 200].Sample(b => { OscCodec.TryDecode(b, out _, out _); }, iter: 5000);
    }
}
