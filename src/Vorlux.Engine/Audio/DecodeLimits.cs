using System.Globalization;

namespace Vorlux.Engine;

/// <summary>
/// What a decode may take, judged from the file before the decoder sees it: a damaged header
/// must not make a decoder size its tables or its output from nonsense.
/// </summary>
internal static class DecodeLimits
{
    /// <summary>Decoded samples (all channels) a file may give per byte: far above any real compression.</summary>
    public const long SamplesPerByte = 4096;

    /// <summary>The most decoded samples of one file: ten minutes of eight channels at 48 kHz.</summary>
    public const long MaxSamples = 10L * 60 * 48000 * 8;

    // The largest table (entries x dimensions) one Vorbis codebook may ask for.
    private const long MaxCodebookValues = 1L << 22;

    public static long MaxSamplesFor(int fileBytes) => Math.Min(MaxSamples, Math.Max(1, (long)fileBytes) * SamplesPerByte);

    private static string Text(long v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Checks the three Vorbis header packets: layout, string lengths and codebook sizes must fit
    /// the file. Throws AudioFormatException when they do not.
    /// </summary>
    public static void CheckVorbisHeaders(byte[] file)
    {
        var packets = OggPackets(file, 3);
        if (packets.Count < 3) throw new AudioFormatException("the Ogg Vorbis headers are incomplete");
        var id = packets[0];
        if (id.Length < 30 || id[0] != 1) throw new AudioFormatException("the Ogg Vorbis identification header is damaged");
        AudioDecoder.CheckLayout(id[11], (int)BitConverter.ToUInt32(id, 12));
        int blocks = id[28];
        int small = blocks & 15, large = blocks >> 4;
        if (small < 6 || large > 13 || small > large) throw new AudioFormatException("the Ogg Vorbis block sizes are damaged");

        var comments = packets[1];
        if (comments.Length < 7 || comments[0] != 3) throw new AudioFormatException("the Ogg Vorbis comment header is damaged");
        long pos = 7;
        long ReadLength()
        {
            if (pos + 4 > comments.Length) throw new AudioFormatException("the Ogg Vorbis comment header is cut short");
            long n = BitConverter.ToUInt32(comments, (int)pos);
            pos += 4;
            return n;
        }
        long vendor = ReadLength();
        if (vendor > comments.Length - pos) throw new AudioFormatException("the Ogg Vorbis vendor text claims more than the file holds");
        pos += vendor;
        long count = ReadLength();
        if (count > (comments.Length - pos) / 4) throw new AudioFormatException("the Ogg Vorbis comments claim more than the file holds");
        for (long i = 0; i < count; i++)
        {
            long n = ReadLength();
            if (n > comments.Length - pos) throw new AudioFormatException("an Ogg Vorbis comment claims more than the file holds");
            pos += n;
        }

        CheckCodebooks(packets[2]);
    }

    private static void CheckCodebooks(byte[] setup)
    {
        if (setup.Length < 8 || setup[0] != 5) throw new AudioFormatException("the Ogg Vorbis setup header is damaged");
        var bits = new BitReader(setup, 7);
        int books = (int)bits.Read(8) + 1;
        for (int b = 0; b < books; b++)
        {
            if (bits.Read(24) != 0x564342) throw new AudioFormatException("an Ogg Vorbis codebook is damaged");
            long dims = bits.Read(16), entries = bits.Read(24);
            if (dims == 0 || entries == 0 || dims * entries > MaxCodebookValues || entries > bits.BitsLeft)
                throw new AudioFormatException($"an Ogg Vorbis codebook claims {Text(entries)} entries of {Text(dims)} values");
            if (bits.Read(1) == 1)
            {
                bits.Read(5);
                long current = 0;
                while (current < entries)
                {
                    current += bits.Read(ILog(entries - current));
                    if (current > entries) throw new AudioFormatException("an Ogg Vorbis codebook is damaged");
                }
            }
            else
            {
                bool sparse = bits.Read(1) == 1;
                for (long e = 0; e < entries; e++)
                    if (!sparse || bits.Read(1) == 1) bits.Read(5);
            }
            long lookup = bits.Read(4);
            if (lookup == 0) continue;
            if (lookup > 2) throw new AudioFormatException("an Ogg Vorbis codebook has an unknown lookup type");
            bits.Read(32);
            bits.Read(32);
            int valueBits = (int)bits.Read(4) + 1;
            bits.Read(1);
            long values = lookup == 1 ? Lookup1Values(entries, dims) : entries * dims;
            if (values * valueBits > bits.BitsLeft) throw new AudioFormatException("an Ogg Vorbis codebook claims more than the file holds");
            bits.Skip(values * valueBits);
        }
    }

    private static int ILog(long v)
    {
        int n = 0;
        while (v > 0)
        {
            n++;
            v >>= 1;
        }
        return n;
    }

    private static long Lookup1Values(long entries, long dims)
    {
        long r = (long)Math.Floor(Math.Pow(entries, 1.0 / dims));
        while (Math.Pow(r + 1, dims) <= entries) r++;
        while (r > 0 && Math.Pow(r, dims) > entries) r--;
        return r;
    }

    /// <summary>The first <paramref name="wanted"/> packets of the first Ogg stream, joined across pages.</summary>
    private static List<byte[]> OggPackets(byte[] file, int wanted)
    {
        var packets = new List<byte[]>();
        var current = new List<byte>();
        int pos = 0;
        while (packets.Count < wanted && pos + 27 <= file.Length)
        {
            if (file[pos] != 'O' || file[pos + 1] != 'g' || file[pos + 2] != 'g' || file[pos + 3] != 'S')
                throw new AudioFormatException("the Ogg pages are damaged");
            int segments = file[pos + 26];
            int body = pos + 27 + segments;
            if (body > file.Length) break;
            int at = body;
            for (int s = 0; s < segments && packets.Count < wanted; s++)
            {
                int n = file[pos + 27 + s];
                if (at + n > file.Length) return packets;
                for (int i = 0; i < n; i++) current.Add(file[at + i]);
                at += n;
                if (n < 255)
                {
                    packets.Add(current.ToArray());
                    current.Clear();
                }
                if (current.Count > file.Length) throw new AudioFormatException("the Ogg pages are damaged");
            }
            int total = 0;
            for (int s = 0; s < segments; s++) total += file[pos + 27 + s];
            pos = body + total;
        }
        return packets;
    }

    /// <summary>Bits from the least significant end of each byte on, as Vorbis packs them.</summary>
    private sealed class BitReader(byte[] data, int start)
    {
        private long _bit = start * 8L;

        public long BitsLeft => data.Length * 8L - _bit;

        public long Read(int count)
        {
            if (count > BitsLeft) throw new AudioFormatException("the Ogg Vorbis setup header is cut short");
            long v = 0;
            for (int i = 0; i < count; i++, _bit++)
                if ((data[_bit >> 3] >> (int)(_bit & 7) & 1) != 0) v |= 1L << i;
            return v;
        }

        public void Skip(long count)
        {
            if (count > BitsLeft) throw new AudioFormatException("the Ogg Vorbis setup header is cut short");
            _bit += count;
        }
    }

    /// <summary>
    /// The MPEG audio after an ID3v2 tag at the start (the decoder would read the tag's claimed
    /// length whole); a tag that claims more than the file holds is refused.
    /// </summary>
    public static byte[] WithoutId3(byte[] file)
    {
        if (file.Length < 10 || file[0] != 'I' || file[1] != 'D' || file[2] != '3') return file;
        if ((file[6] | file[7] | file[8] | file[9]) >= 0x80) throw new AudioFormatException("the ID3 tag is damaged");
        long size = (file[6] << 21) | (file[7] << 14) | (file[8] << 7) | file[9];
        long end = 10 + size + ((file[5] & 0x10) != 0 ? 10 : 0);
        if (end >= file.Length) throw new AudioFormatException("the ID3 tag claims more than the file holds");
        return file[(int)end..];
    }
}
