/*
 * Models OSC packets as a tree, with messages as leaves and bundles as branches, and converts that
 * tree to and from big-endian bytes. Encoding walks the tree recursively into one growing buffer,
 * filling in each bundle element's size once its bytes are written. Decoding runs the other way:
 * each level gets just its own slice of the datagram and must use it up exactly, handing a
 * position forward by reference as strings and arguments are read. The codec keeps no state
 * between calls. Encoding throws ArgumentException for a value it cannot write, while decoding
 * returns false with a reason.
 */
using System.Buffers.Binary;
using System.Text;

namespace Vorlux.Engine;

/// <summary>One OSC argument: its type tag and the value of that type.</summary>
public readonly struct OscArg : IEquatable<OscArg>
{
    public char Tag { get; }
    public long Integer { get; }
    public double Real { get; }
    public string? Text { get; }
    public byte[]? Blob { get; }

    /// <summary>
    /// Private, so apart from default, a value comes from a factory below that pairs the tag with
    /// its matching property.
    /// </summary>
    private OscArg(char tag, long integer = 0, double real = 0, string? text = null, byte[]? blob = null)
    {
        Tag = tag;
        Integer = integer;
        Real = real;
        Text = text;
        Blob = blob;
    }

    public static OscArg Int(int v) => new('i', v);
    public static OscArg Long(long v) => new('h', v);
    public static OscArg Float(float v) => new('f', real: v);
    public static OscArg Double(double v) => new('d', real: v);
    public static OscArg String(string v) => new('s', text: v);
    public static OscArg Bytes(byte[] v) => new('b', blob: v);
    /// <summary>
    /// The unsigned tag is kept as the same 64 bits in Integer, and WriteArg casts it back, so tags
    /// with the top bit set survive the round trip.
    /// </summary>
    public static OscArg TimeTag(ulong v) => new('t', unchecked((long)v));
    public static OscArg Bool(bool v) => new(v ? 'T' : 'F');
    public static readonly OscArg Nil = new('N');
    public static readonly OscArg Impulse = new('I');

    /// <summary>
    /// Reads Real without looking at the tag: an 'i' argument of 5 gives 0 here, not 5. Callers
    /// check Tag first.
    /// </summary>
    public float AsFloat => (float)Real;
    /// <summary>
    /// Keeps the low 32 bits of an 'h' value outside the int range, and gives 0 for 'f' and 'd',
    /// whose value is in Real.
    /// </summary>
    public int AsInt => (int)Integer;

    public bool Equals(OscArg o)
    {
        if (Tag != o.Tag || Integer != o.Integer || Text != o.Text) return false;
        // Bitwise, so that NaN payloads compare as sent.
        if (BitConverter.DoubleToInt64Bits(Real) != BitConverter.DoubleToInt64Bits(o.Real)) return false;
        // With at least one side null, the reference comparison is true only when both are null,
        // so an empty blob differs from no blob.
        if (Blob == null || o.Blob == null) return Blob == o.Blob;
        return Blob.AsSpan().SequenceEqual(o.Blob);
    }

    public override bool Equals(object? obj) => obj is OscArg o && Equals(o);
    public static bool operator ==(OscArg a, OscArg b) => a.Equals(b);
    public static bool operator !=(OscArg a, OscArg b) => !a.Equals(b);
    /// <summary>
    /// The blob is left out: equal arguments still hash alike, but blobs that differ only in
    /// content share a hash and are told apart by Equals.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(Tag, Integer, Real, Text);
    /// <summary>
    /// Numbers follow the current culture. A time tag with its top bit set prints as negative,
    /// since Integer is signed.
    /// </summary>
    public override string ToString() => Tag switch
    {
        'i' or 'h' or 't' => $"{Tag}:{Integer}",
        'f' or 'd' => $"{Tag}:{Real}",
        's' => $"s:{Text}",
        'b' => $"b[{Blob!.Length}]",
        _ => Tag.ToString(),
    };
}

/// <summary>An OSC packet: a message or a bundle.</summary>
public abstract class OscPacket
{
    /// <summary>The messages of this packet in order, bundles unpacked depth first.</summary>
    public abstract void Flatten(List<OscMessage> into);
}

public sealed class OscMessage : OscPacket
{
    public OscMessage(string address, params OscArg[] args)
    {
        Address = address;
        // The list is a copy, so later changes to the caller's array do not reach the message.
        Args = new List<OscArg>(args);
    }

    public string Address { get; }
    public List<OscArg> Args { get; }

    public override void Flatten(List<OscMessage> into) => into.Add(this);
}

public sealed class OscBundle : OscPacket
{
    /// <summary>The time tag meaning "at once".</summary>
    public const ulong Immediately = 1;

    public OscBundle(ulong timeTag, params OscPacket[] elements)
    {
        TimeTag = timeTag;
        Elements = new List<OscPacket>(elements);
    }

    public ulong TimeTag { get; }
    public List<OscPacket> Elements { get; }

    /// <summary>
    /// Appends without clearing the list first. The time tags of the bundles are not passed on, so
    /// a caller that schedules by time must read them before flattening.
    /// </summary>
    public override void Flatten(List<OscMessage> into)
    {
        foreach (var e in Elements) e.Flatten(into);
    }
}

/// <summary>
/// OSC 1.0 packets to and from bytes: padded strings, big-endian numbers, blobs and nested
/// bundles. Decoding is strict and bounded: anything malformed gives a failure, never an exception.
/// </summary>
public static class OscCodec
{
    /// <summary>The largest payload one UDP datagram carries over IPv4.</summary>
    public const int MaxPacket = 65507;
    /// <summary>Deeper bundle nesting than this is refused.</summary>
    public const int MaxDepth = 8;
    private const string BundleTag = "#bundle";

    public static byte[] Encode(OscPacket packet)
    {
        var w = new Writer();
        Write(w, packet);
        return w.ToArray();
    }

    /// <summary>
    /// Recursive: each bundle element is a whole packet written by this same method.
    /// </summary>
    private static void Write(Writer w, OscPacket packet)
    {
        switch (packet)
        {
            case OscMessage m:
                w.String(m.Address);
                // The tag string comes complete before the first argument, hence two passes over
                // Args. For "/a" with Int(5) the result is "/a" and two zeros, ",i" and two zeros,
                // then 00 00 00 05: 12 bytes. A message without arguments still gets a lone ",".
                var tags = new StringBuilder(",", m.Args.Count + 1);
                foreach (var a in m.Args) tags.Append(a.Tag);
                w.String(tags.ToString());
                foreach (var a in m.Args) WriteArg(w, a);
                break;
            case OscBundle b:
                w.String(BundleTag);
                w.UInt64(b.TimeTag);
                foreach (var e in b.Elements)
                {
                    // The size precedes the element but is known only after it is written, so a
                    // slot is held open and patched. Nested bundles each hold their own offset.
                    int at = w.Reserve();
                    Write(w, e);
                    w.PatchLength(at);
                }
                break;
        }
    }

    private static void WriteArg(Writer w, OscArg a)
    {
        switch (a.Tag)
        {
            case 'i': w.Int32((int)a.Integer); break;
            case 'h': w.Int64(a.Integer); break;
            case 't': w.UInt64(unchecked((ulong)a.Integer)); break;
            // Goes through the raw bits because only integers have big-endian writers here.
            case 'f': w.Int32(BitConverter.SingleToInt32Bits((float)a.Real)); break;
            case 'd': w.Int64(BitConverter.DoubleToInt64Bits(a.Real)); break;
            case 's': w.String(a.Text ?? ""); break;
            case 'b': w.Blob(a.Blob ?? Array.Empty<byte>()); break;
            // These tags are the whole argument and add no bytes to the data.
            case 'T' or 'F' or 'N' or 'I': break;
            default: throw new ArgumentException($"OSC type tag '{a.Tag}' cannot be written.");
        }
    }

    /// <summary>Decodes one datagram; false with a short reason when it is not a well-formed packet.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> data, out OscPacket? packet, out string error)
    {
        packet = null;
        if (data.Length > MaxPacket) { error = "packet too large"; return false; }
        return TryPacket(data, 0, out packet, out error);
    }

    private static bool TryPacket(ReadOnlySpan<byte> data, int depth, out OscPacket? packet, out string error)
    {
        packet = null;
        // Applies to nested elements too, since each arrives here as its own slice.
        if (data.Length == 0 || data.Length % 4 != 0) { error = "length is not a positive multiple of 4"; return false; }
        int pos = 0;
        if (!TryString(data, ref pos, out var head, out error)) return false;
        // A bundle is recognised by its leading string alone; pos already stands behind the 8
        // bytes of "#bundle" and its zero.
        if (head == BundleTag) return TryBundle(data, pos, depth, out packet, out error);
        if (head.Length == 0 || head[0] != '/') { error = "address does not start with /"; return false; }
        // A message that ends after its address, with no type tag string at all, is accepted as
        // having no arguments.
        if (pos == data.Length) { packet = new OscMessage(head); error = ""; return true; }
        if (!TryString(data, ref pos, out var tags, out error)) return false;
        if (tags.Length == 0 || tags[0] != ',') { error = "type tags do not start with ,"; return false; }
        var args = new OscArg[tags.Length - 1];
        // Tag k fills slot k - 1 because tags[0] is the comma: ",if" gives two arguments. pos
        // advances by what each argument takes.
        for (int k = 1; k < tags.Length; k++)
            if (!TryArg(data, ref pos, tags[k], out args[k - 1], out error)) return false;
        if (pos != data.Length) { error = "bytes after the last argument"; return false; }
        packet = new OscMessage(head, args);
        error = "";
        return true;
    }

    private static bool TryBundle(ReadOnlySpan<byte> data, int pos, int depth, out OscPacket? packet, out string error)
    {
        packet = null;
        // The outermost bundle has depth 0, so eight nested levels pass and a ninth is refused.
        // This bounds the recursion on hostile input; messages inside the eighth level are still
        // read.
        if (depth >= MaxDepth) { error = "bundles nested too deep"; return false; }
        if (data.Length - pos < 8) { error = "bundle without time tag"; return false; }
        var bundle = new OscBundle(BinaryPrimitives.ReadUInt64BigEndian(data[pos..]));
        pos += 8;
        while (pos < data.Length)
        {
            if (data.Length - pos < 4) { error = "truncated bundle element size"; return false; }
            int size = BinaryPrimitives.ReadInt32BigEndian(data[pos..]);
            pos += 4;
            // Comparing against the remaining bytes avoids adding an unchecked size to pos.
            // Refusing zero and negative sizes also keeps the loop moving forward.
            if (size <= 0 || size % 4 != 0 || size > data.Length - pos) { error = "bundle element size out of bounds"; return false; }
            // The slice confines the element to its claimed size, so it cannot read into its
            // neighbour.
            if (!TryPacket(data.Slice(pos, size), depth + 1, out var element, out error)) return false;
            bundle.Elements.Add(element!);
            pos += size;
        }
        packet = bundle;
        error = "";
        return true;
    }

    private static bool TryArg(ReadOnlySpan<byte> data, ref int pos, char tag, out OscArg arg, out string error)
    {
        arg = default;
        error = "";
        switch (tag)
        {
            case 'i' or 'f':
                if (data.Length - pos < 4) { error = "truncated argument"; return false; }
                int i = BinaryPrimitives.ReadInt32BigEndian(data[pos..]);
                pos += 4;
                arg = tag == 'i' ? OscArg.Int(i) : OscArg.Float(BitConverter.Int32BitsToSingle(i));
                return true;
            case 'h' or 'd' or 't':
                if (data.Length - pos < 8) { error = "truncated argument"; return false; }
                long l = BinaryPrimitives.ReadInt64BigEndian(data[pos..]);
                pos += 8;
                arg = tag switch
                {
                    'h' => OscArg.Long(l),
                    'd' => OscArg.Double(BitConverter.Int64BitsToDouble(l)),
                    _ => OscArg.TimeTag(unchecked((ulong)l)),
                };
                return true;
            case 's':
                if (!TryString(data, ref pos, out var s, out error)) return false;
                arg = OscArg.String(s);
                return true;
            case 'b':
                if (data.Length - pos < 4) { error = "truncated blob size"; return false; }
                int n = BinaryPrimitives.ReadInt32BigEndian(data[pos..]);
                pos += 4;
                // Rounds up to a multiple of 4: 5 becomes 8, 4 stays 4. For n near int.MaxValue
                // the sum wraps negative, which the padded < n test below catches before anything
                // is sliced or allocated.
                int padded = (n + 3) & ~3;
                if (n < 0 || padded < n || padded > data.Length - pos) { error = "blob size out of bounds"; return false; }
                var blob = data.Slice(pos, n).ToArray();
                for (int k = n; k < padded; k++)
                    if (data[pos + k] != 0) { error = "blob padding is not zero"; return false; }
                pos += padded;
                arg = OscArg.Bytes(blob);
                return true;
            case 'T': arg = OscArg.Bool(true); return true;
            case 'F': arg = OscArg.Bool(false); return true;
            case 'N': arg = OscArg.Nil; return true;
            case 'I': arg = OscArg.Impulse; return true;
            default:
                error = "unknown type tag";
                return false;
        }
    }

    // A printable ASCII string ended by 1 to 4 zero bytes up to a multiple of 4.
    private static bool TryString(ReadOnlySpan<byte> data, ref int pos, out string s, out string error)
    {
        // On failure pos stays where it was; it moves only once text and padding have both passed.
        s = "";
        int end = data[pos..].IndexOf((byte)0);
        if (end < 0) { error = "unterminated string"; return false; }
        var chars = data.Slice(pos, end);
        foreach (byte c in chars)
            if (c < 0x20 || c > 0x7e) { error = "string is not printable ASCII"; return false; }
        // Adding 4 rather than 3 leaves room for at least one zero: 3 characters take 4 bytes, 4
        // characters take 8.
        int next = pos + ((end + 4) & ~3);
        if (next > data.Length) { error = "string padding runs past the end"; return false; }
        for (int k = pos + end; k < next; k++)
            if (data[k] != 0) { error = "string padding is not zero"; return false; }
        s = Encoding.ASCII.GetString(chars);
        pos = next;
        error = "";
        return true;
    }

    /// <summary>A blob of big-endian 32-bit floats, as the mirroring messages carry them.</summary>
    public static byte[] FloatBlob(ReadOnlySpan<float> values)
    {
        // Each value takes four bytes, high byte first: 1.0f becomes 3F 80 00 00.
        var b = new byte[values.Length * 4];
        for (int k = 0; k < values.Length; k++) BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(k * 4), BitConverter.SingleToInt32Bits(values[k]));
        return b;
    }

    /// <summary>The floats of a blob: its size / 4 of them (a last partial float is left out).</summary>
    public static float[] BlobFloats(byte[] blob)
    {
        // Integer division drops the remainder: 10 bytes give 2 floats.
        var f = new float[blob.Length / 4];
        for (int k = 0; k < f.Length; k++) f[k] = BitConverter.Int32BitsToSingle(BinaryPrimitives.ReadInt32BigEndian(blob.AsSpan(k * 4)));
        return f;
    }

    /// <summary>
    /// An append-only buffer; bytes past _length are not yet part of the packet.
    /// </summary>
    private sealed class Writer
    {
        private byte[] _buffer = new byte[64];
        private int _length;

        /// <summary>
        /// The span is good only until the next call, which may replace the array when it grows.
        /// Growth at least doubles the buffer, or goes straight to the needed size if that is
        /// larger.
        /// </summary>
        private Span<byte> Take(int n)
        {
            if (_length + n > _buffer.Length) Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _length + n));
            var span = _buffer.AsSpan(_length, n);
            _length += n;
            return span;
        }

        public void Int32(int v) => BinaryPrimitives.WriteInt32BigEndian(Take(4), v);
        public void Int64(long v) => BinaryPrimitives.WriteInt64BigEndian(Take(8), v);
        public void UInt64(ulong v) => BinaryPrimitives.WriteUInt64BigEndian(Take(8), v);

        public void String(string s)
        {
            // Checked before space is taken. A zero character inside the text would otherwise end
            // the string early for the reader.
            foreach (char c in s)
                if (c < 0x20 || c > 0x7e) throw new ArgumentException("OSC strings are printable ASCII.");
            var span = Take((s.Length + 4) & ~3);
            // Supplies the ending zero and the padding, which TryString insists are zero.
            span.Clear();
            Encoding.ASCII.GetBytes(s, span);
        }

        public void Blob(byte[] b)
        {
            // The size written is the real one, without padding: 5 bytes are announced as 5 but
            // take 8.
            Int32(b.Length);
            var span = Take((b.Length + 3) & ~3);
            span.Clear();
            b.CopyTo(span);
        }

        /// <summary>
        /// Returns an offset rather than a span, because the buffer may be reallocated before the
        /// slot is patched.
        /// </summary>
        public int Reserve()
        {
            Take(4);
            return _length - 4;
        }

        /// <summary>
        /// Counts the bytes after the 4-byte slot, so it must run straight after the element is
        /// written. With the slot at 16 and _length at 32, the size is 12.
        /// </summary>
        public void PatchLength(int at) => BinaryPrimitives.WriteInt32BigEndian(_buffer.AsSpan(at), _length - at - 4);

        public byte[] ToArray() => _buffer.AsSpan(0, _length).ToArray();
    }
}
