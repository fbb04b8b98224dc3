/*
 * Turns the bytes of audio files into interleaved floats and writes floats back as WAV.
 * AudioDecoder.Decode takes a format, or detects one from the leading bytes, and passes the bytes
 * to WavFile, AiffFile, or a library reader for Ogg Vorbis and MPEG whose output ReadAll gathers
 * under a sample limit. Content the decoders reject is reported as AudioFormatException. Writing
 * goes through WavStreamWriter, which puts down a header first, appends samples, and rewrites the
 * header in Flush; WavFile.Encode runs that writer over a memory stream, and WavFile.WriteHeader
 * alone knows the header's layout.
 */
using System.Buffers.Binary;
using System.Text;

namespace Vorlux.Engine;

/// <summary>Container formats of user sample files.</summary>
public enum AudioFileFormat { Unknown, Wav, Mpeg, Aiff, OggVorbis }

/// <summary>Sample encodings the WAV writer produces.</summary>
public enum WavSampleFormat { Pcm16, Float32 }

/// <summary>Decoded audio: interleaved floats in [-1, 1] with their layout.</summary>
public sealed class DecodedAudio
{
    /// <summary>
    /// Keeps the array without copying it and checks nothing: the decoders here run CheckLayout and
    /// cut to whole frames before they construct one.
    /// </summary>
    public DecodedAudio(float[] data, int channels, int sampleRate)
    {
        Data = data;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public float[] Data { get; }
    public int Channels { get; }
    public int SampleRate { get; }
    public int Frames => Channels > 0 ? Data.Length / Channels : 0;
}

/// <summary>A file that is not audio we can read; the message says why.</summary>
public sealed class AudioFormatException : Exception
{
    public AudioFormatException(string message) : base(message) { }
}

/// <summary>Reads WAV, AIFF, Ogg Vorbis and MPEG audio into float data.</summary>
public static class AudioDecoder
{
    /// <summary>
    /// The format named by the last four characters of a file name: ".WAV"/".wav", ".MP3"/".mp3",
    /// ".MP2"/".mp2", "AIFF"/"aiff", ".OGG"/".ogg". Anything else is left to detection.
    /// </summary>
    public static AudioFileFormat FormatFromName(string name)
    {
        if (name.Length < 4) return AudioFileFormat.Unknown;
        // The match is on exact case, and AIFF is matched without its dot because it fills all
        // four characters. "a.Wav" and "a.aif" both give Unknown, which makes Decode look at the
        // content.
        return name[^4..] switch
        {
            ".WAV" or ".wav" => AudioFileFormat.Wav,
            ".MP3" or ".mp3" or ".MP2" or ".mp2" => AudioFileFormat.Mpeg,
            "AIFF" or "aiff" => AudioFileFormat.Aiff,
            ".OGG" or ".ogg" => AudioFileFormat.OggVorbis,
            _ => AudioFileFormat.Unknown,
        };
    }

    /// <summary>The format the first bytes of a file show, or Unknown.</summary>
    public static AudioFileFormat Detect(ReadOnlySpan<byte> head)
    {
        // Bytes 4 to 7 hold the container's size and are skipped; the kind of content stands at
        // byte 8, hence the minimum of 12 bytes.
        if (head.Length >= 12 && head[..4].SequenceEqual("RIFF"u8) && head.Slice(8, 4).SequenceEqual("WAVE"u8)) return AudioFileFormat.Wav;
        if (head.Length >= 12 && head[..4].SequenceEqual("FORM"u8) && (head.Slice(8, 4).SequenceEqual("AIFF"u8) || head.Slice(8, 4).SequenceEqual("AIFC"u8))) return AudioFileFormat.Aiff;
        if (head.Length >= 4 && head[..4].SequenceEqual("OggS"u8)) return AudioFileFormat.OggVorbis;
        if (head.Length >= 3 && head[..3].SequenceEqual("ID3"u8)) return AudioFileFormat.Mpeg;
        // An MPEG frame starts with eleven set bits: 0xFF, then a byte whose top three bits are
        // set. FF FB passes, FF 1F does not. This is the weakest test, so it comes after the ones
        // that look for a text signature.
        if (head.Length >= 2 && head[0] == 0xFF && (head[1] & 0xE0) == 0xE0) return AudioFileFormat.Mpeg;
        return AudioFileFormat.Unknown;
    }

    /// <summary>Decodes a whole file; Unknown detects the format from its content.</summary>
    public static DecodedAudio Decode(byte[] bytes, AudioFileFormat format)
    {
        // Detection runs only for Unknown. A format given by the caller is taken at its word, so
        // Ogg data passed as Wav ends in "not a WAV file".
        if (format == AudioFileFormat.Unknown) format = Detect(bytes);
        return format switch
        {
            AudioFileFormat.Wav => WavFile.Decode(bytes),
            AudioFileFormat.Aiff => AiffFile.Decode(bytes),
            AudioFileFormat.OggVorbis => DecodeVorbis(bytes),
            AudioFileFormat.Mpeg => DecodeMpeg(bytes),
            _ => throw new AudioFormatException("not a known audio format"),
        };
    }

    private static DecodedAudio DecodeVorbis(byte[] bytes)
    {
        // Runs outside the try below, so whatever it throws reaches the caller with its own
        // message, not wrapped as damaged data.
        DecodeLimits.CheckVorbisHeaders(bytes);
        long limit = DecodeLimits.MaxSamplesFor(bytes.Length);
        try
        {
            using var reader = new NVorbis.VorbisReader(new MemoryStream(bytes, writable: false), true);
            int channels = reader.Channels, rate = reader.SampleRate;
            // Must come before the division below, since it rejects a channel count of 0. The
            // limit counts single samples while TotalSamples counts frames: a limit of 1,000,000
            // allows 500,000 stereo frames.
            CheckLayout(channels, rate);
            if (reader.TotalSamples > limit / channels)
                throw new AudioFormatException("the Ogg Vorbis file claims more audio than it can hold");
            return new DecodedAudio(ReadAll((buf, off, n) => reader.ReadSamples(buf, off, n), channels, limit), channels, rate);
        }
        catch (AudioFormatException) { throw; }
        catch (Exception e) when (e is not (OperationCanceledException or ThreadInterruptedException))
        {
            // The decoder reports damage as whatever its code ran into (overflow, null, index).
            throw new AudioFormatException("damaged Ogg Vorbis data: " + e.Message);
        }
    }

    private static DecodedAudio DecodeMpeg(byte[] bytes)
    {
        var audio = DecodeLimits.WithoutId3(bytes);
        // The limit comes from the length of the whole file, not from the bytes WithoutId3
        // returns.
        long limit = DecodeLimits.MaxSamplesFor(bytes.Length);
        try
        {
            using var file = new NLayer.MpegFile(new MemoryStream(audio, writable: false));
            int channels = file.Channels, rate = file.SampleRate;
            CheckLayout(channels, rate);
            return new DecodedAudio(ReadAll((buf, off, n) => file.ReadSamples(buf, off, n), channels, limit), channels, rate);
        }
        catch (AudioFormatException) { throw; }
        catch (Exception e) when (e is not (OperationCanceledException or ThreadInterruptedException))
        {
            // Gives callers one exception type for bad content, whatever the library threw. The
            // filter above lets cancellation and thread interruption through unchanged.
            throw new AudioFormatException("damaged MPEG audio data: " + e.Message);
        }
    }

    /// <summary>
    /// Pulls blocks from the reader until it returns 0 or less, then joins them into one array. The
    /// total size isn't needed up front, and the limit is checked after each block, so a runaway
    /// stream is stopped early.
    /// </summary>
    private static float[] ReadAll(Func<float[], int, int, int> read, int channels, long limit)
    {
        var chunk = new float[16384 * channels];
        var all = new List<float[]>();
        long total = 0;
        while (true)
        {
            // A new buffer each round, because the list keeps the previous one. A short read
            // shrinks its buffer, so that the block lengths add up to the total.
            var buf = new float[chunk.Length];
            int got = read(buf, 0, buf.Length);
            if (got <= 0) break;
            if (got < buf.Length) Array.Resize(ref buf, got);
            all.Add(buf);
            total += got;
            // A damaged stream can decode on and on; more than the file could hold is damage.
            if (total > limit) throw new AudioFormatException("the file decodes to more audio than it can hold");
        }
        // Drops an incomplete last frame: 7 stereo samples become 6. The test for no audio comes
        // after this, so a lone partial frame counts as none.
        total -= total % channels;
        if (total == 0) throw new AudioFormatException("the file holds no audio");
        var data = new float[total];
        int pos = 0;
        foreach (var b in all)
        {
            // The blocks can hold slightly more than the trimmed total, so the copy stops there:
            // blocks of 4 and 3 with a total of 6 copy 4 and then 2.
            int n = (int)Math.Min(b.Length, total - pos);
            Array.Copy(b, 0, data, pos, n);
            pos += n;
        }
        return data;
    }

    /// <summary>
    /// Accepts 1 to 32 channels and 1 to 768000 Hz, both ends included. The decoders call it before
    /// they divide by a size built from the channel count, so it also keeps zero out of those
    /// divisions.
    /// </summary>
    internal static void CheckLayout(int channels, int rate)
    {
        if (channels < 1 || channels > 32) throw new AudioFormatException($"unsupported channel count {channels.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        if (rate < 1 || rate > 768000) throw new AudioFormatException($"unsupported sample rate {rate.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
    }
}

/// <summary>
/// RIFF WAVE files: PCM 8/16/24/32-bit and float 32/64-bit, plain or extensible headers.
/// Reading tolerates a file cut short: sizes that run past the end (or a data size of 0 left by
/// a writer that died before its first header update) mean "up to the last whole frame".
/// </summary>
public static class WavFile
{
    public static DecodedAudio Read(string path) => Decode(File.ReadAllBytes(path));

    /// <summary>
    /// Walks the chunks in file order and returns at the first data chunk, so anything after it is
    /// not read. The format block has to come earlier because Convert can't interpret the samples
    /// without it; other chunks are stepped over.
    /// </summary>
    public static DecodedAudio Decode(ReadOnlySpan<byte> b)
    {
        if (b.Length < 12 || !b[..4].SequenceEqual("RIFF"u8) || !b.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new AudioFormatException("not a WAV file");
        int pos = 12;
        // A tag of -1 means that no format block has been seen yet. Both the data branch and the
        // final error message rely on it.
        int tag = -1, channels = 0, rate = 0, blockAlign = 0, bits = 0;
        while (pos + 8 <= b.Length)
        {
            var id = b.Slice(pos, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(b.Slice(pos + 4, 4));
            int body = pos + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || body + 16 > b.Length) throw new AudioFormatException("WAV format block is too short");
                tag = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 2, 2));
                // Read as signed: a stored rate above the int range turns negative and is then
                // rejected by CheckLayout.
                rate = BinaryPrimitives.ReadInt32LittleEndian(b.Slice(body + 4, 4));
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 12, 2));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 14, 2));
                if (tag == 0xFFFE)
                {
                    // Extensible: the sub-format's first two bytes are the plain format tag.
                    if (size < 40 || body + 26 > b.Length) throw new AudioFormatException("WAV extensible header is too short");
                    tag = BinaryPrimitives.ReadUInt16LittleEndian(b.Slice(body + 24, 2));
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (tag < 0) throw new AudioFormatException("WAV data comes before its format block");
                long available = b.Length - body;
                // With a stated size of 1000 and 600 bytes left, 600 are used. The result never
                // exceeds what is left in the span, so the cast to int below can't overflow;
                // Convert drops a trailing partial frame.
                long n = size == 0 || size > available ? available : size;
                return Convert(b.Slice(body, (int)n), tag, channels, rate, blockAlign, bits);
            }
            // Chunks are padded to an even length: a body at 20 with size 5 puts the next chunk at
            // 26. The sum is a long because a 32-bit size can go past the int range.
            long next = (long)body + size + (size & 1);
            if (next > b.Length) break;
            pos = (int)next;
        }
        throw new AudioFormatException(tag < 0 ? "WAV file has no format block" : "WAV file has no data");
    }

    private static DecodedAudio Convert(ReadOnlySpan<byte> data, int tag, int channels, int rate, int blockAlign, int bits)
    {
        AudioDecoder.CheckLayout(channels, rate);
        int bytes = bits / 8;
        // Only whole-byte sizes pass: 12 bits leaves a remainder of 4, and 0 bits gives 0 bytes,
        // which would make the frame size zero.
        if (bits % 8 != 0 || bytes < 1) throw new AudioFormatException($"unsupported WAV sample size {bits.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        // A missing block size is derived, so 16-bit stereo gets 4. A stated one must match
        // exactly, as the loop below steps by the bare sample size: 24-bit stereo stored in blocks
        // of 8 instead of 6 is refused.
        if (blockAlign == 0) blockAlign = bytes * channels;
        if (blockAlign != bytes * channels) throw new AudioFormatException("WAV block size does not match its channels");
        bool isFloat = tag == 3;
        if (tag != 1 && !isFloat) throw new AudioFormatException($"unsupported WAV encoding {tag.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        if (isFloat ? bits is not (32 or 64) : bits is not (8 or 16 or 24 or 32))
            throw new AudioFormatException($"unsupported WAV sample size {bits.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        // Integer division leaves out a cut-off last frame: 10 bytes in blocks of 4 give 2 frames.
        int frames = data.Length / blockAlign;
        var outp = new float[frames * channels];
        for (int i = 0, o = 0; i < outp.Length; i++, o += bytes)
        {
            // Eight-bit samples are unsigned around 128, so 0 becomes -1 and 255 becomes 127/128.
            // The wider integers are signed and divided by half their range; for 24 bits the sbyte
            // cast on the top byte carries the sign. Float samples are taken as stored, without
            // clamping.
            var s = data.Slice(o, bytes);
            outp[i] = (isFloat, bits) switch
            {
                (true, 32) => BinaryPrimitives.ReadSingleLittleEndian(s),
                (true, _) => (float)BinaryPrimitives.ReadDoubleLittleEndian(s),
                (_, 8) => (s[0] - 128) / 128f,
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (_, 24) => ((s[0] | (s[1] << 8) | ((sbyte)s[2] << 16)) / 8388608f),
                _ => (float)(BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648.0),
            };
        }
        return new DecodedAudio(outp, channels, rate);
    }

    /// <summary>The whole file in memory: header and samples.</summary>
    public static byte[] Encode(ReadOnlySpan<float> interleaved, int channels, int sampleRate, WavSampleFormat format)
    {
        // The writer's using ends before ToArray, because its Dispose puts the final sizes into
        // the header. The stream stays open for that and belongs to the outer using.
        using var ms = new MemoryStream();
        using (var w = new WavStreamWriter(ms, channels, sampleRate, format, leaveOpen: true))
            w.Write(interleaved);
        return ms.ToArray();
    }

    /// <summary>Writes the file whole through a temporary file, so no half-written file is left.</summary>
    public static void Write(string path, ReadOnlySpan<float> interleaved, int channels, int sampleRate, WavSampleFormat format = WavSampleFormat.Pcm16)
        => AtomicFile.WriteAllBytes(path, Encode(interleaved, channels, sampleRate, format));

    /// <summary>Header bytes before the samples: float files carry the fmt extension size and a fact chunk.</summary>
    public static int HeaderSize(WavSampleFormat format) => format == WavSampleFormat.Float32 ? 58 : 44;

    /// <summary>
    /// Fills the first HeaderSize(format) bytes of h, which must be at least that long. Sixteen-bit
    /// files take 12 + 24 + 8 = 44 bytes; float files take 12 + 26 + 12 + 8 = 58, for the longer
    /// format block and the fact chunk. The writer calls it again with a growing dataBytes, so the
    /// length must depend on the format alone.
    /// </summary>
    internal static void WriteHeader(Span<byte> h, int channels, int sampleRate, WavSampleFormat format, long dataBytes)
    {
        bool isFloat = format == WavSampleFormat.Float32;
        int bytes = isFloat ? 4 : 2;
        int header = HeaderSize(format);
        // The size fields have 32 bits. Capping the data size below the maximum by the header's
        // length keeps the sum on the RIFF line from wrapping; longer recordings show the cap
        // instead of their real size.
        uint data = (uint)Math.Min(dataBytes, uint.MaxValue - header);
        "RIFF"u8.CopyTo(h);
        // The RIFF size leaves out its own 8 bytes: a 44-byte header with 1000 data bytes stores
        // 1036.
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], (uint)(header - 8) + data);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        // A non-PCM format block has the two-byte extension size (0 here), and readers expect it.
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], isFloat ? 18u : 16u);
        // Tags 3 for float and 1 for PCM are the two that Convert accepts.
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], (ushort)(isFloat ? 3 : 1));
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], sampleRate);
        // Bytes per second: 48000 Hz in 16-bit stereo gives 192000. The next field is the frame
        // size in bytes, which Convert compares with the sample size and channels.
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], sampleRate * channels * bytes);
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], (ushort)(channels * bytes));
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], (ushort)(bytes * 8));
        int pos = 36;
        if (isFloat)
        {
            BinaryPrimitives.WriteUInt16LittleEndian(h[36..], 0);
            "fact"u8.CopyTo(h[38..]);
            BinaryPrimitives.WriteUInt32LittleEndian(h[42..], 4);
            // The fact chunk stores the length in frames: 800 bytes of float stereo, at 8 bytes a
            // frame, give 100.
            BinaryPrimitives.WriteUInt32LittleEndian(h[46..], data / (uint)(channels * bytes));
            pos = 50;
        }
        "data"u8.CopyTo(h[pos..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[(pos + 4)..], data);
    }
}

/// <summary>
/// Streams samples into a WAV file. Flush rewrites the header with the sizes written so far, so
/// a file whose writer dies later still opens with everything up to the last flush.
/// </summary>
public sealed class WavStreamWriter : IDisposable
{
    private readonly Stream _stream;
    private readonly bool _leaveOpen;
    private readonly byte[] _header;
    /// <summary>
    /// Holds encoded bytes on their way to the stream, so Write doesn't allocate. Its size is a
    /// multiple of both sample sizes: one pass takes 4096 16-bit or 2048 float samples.
    /// </summary>
    private byte[] _scratch = new byte[8192];
    /// <summary>
    /// Sample bytes written so far, without the header. The header's sizes and FramesWritten are
    /// both derived from it.
    /// </summary>
    private long _dataBytes;
    private bool _disposed;

    public WavStreamWriter(Stream stream, int channels, int sampleRate, WavSampleFormat format, bool leaveOpen = false)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        _stream = stream;
        _leaveOpen = leaveOpen;
        Channels = channels;
        SampleRate = sampleRate;
        Format = format;
        _header = new byte[WavFile.HeaderSize(format)];
        // A header with a data size of 0 goes out at once to reserve its place. Decode reads that
        // 0 as "up to the end", so the file opens even before the first Flush. The stream should
        // be at position 0 here, because Flush rewrites the header there.
        WavFile.WriteHeader(_header, channels, sampleRate, format, 0);
        _stream.Write(_header);
    }

    public int Channels { get; }
    public int SampleRate { get; }
    public WavSampleFormat Format { get; }
    /// <summary>
    /// Counts whole frames only; samples of a frame still being written are left out until it is
    /// complete.
    /// </summary>
    public long FramesWritten => _dataBytes / (Channels * (Format == WavSampleFormat.Float32 ? 4 : 2));

    /// <summary>Appends interleaved samples; 16-bit output is clamped to [-1, 1].</summary>
    public void Write(ReadOnlySpan<float> samples)
    {
        int bytes = Format == WavSampleFormat.Float32 ? 4 : 2;
        while (samples.Length > 0)
        {
            // Long input is encoded one scratch buffer at a time. The cut may fall inside a frame,
            // which does no harm as the samples simply follow one another in the stream.
            int n = Math.Min(samples.Length, _scratch.Length / bytes);
            var dst = _scratch.AsSpan(0, n * bytes);
            if (Format == WavSampleFormat.Float32)
                for (int i = 0; i < n; i++) BinaryPrimitives.WriteSingleLittleEndian(dst[(i * 4)..], samples[i]);
            else
                for (int i = 0; i < n; i++)
                {
                    // 0.5 becomes 16384 and -1 becomes -32768, while 1 would be 32768 and is held
                    // at 32767. NaN is turned into silence first, because Clamp would pass it on
                    // to the cast.
                    float v = samples[i];
                    // The same scale as reading (1/32768), so written samples read back within half a step.
                    float q = float.IsNaN(v) ? 0 : Math.Clamp(MathF.Round(v * 32768f), -32768f, 32767f);
                    BinaryPrimitives.WriteInt16LittleEndian(dst[(i * 2)..], (short)q);
                }
            _stream.Write(dst);
            // Counted after the stream has taken the bytes, so a write that throws is not included
            // in the header's sizes.
            _dataBytes += dst.Length;
            samples = samples[n..];
        }
    }

    /// <summary>Brings the header up to date and pushes the bytes to the file system.</summary>
    public void Flush()
    {
        // A stream that can't seek keeps the header from the constructor, with its data size of 0,
        // and is only flushed.
        if (_stream.CanSeek)
        {
            long end = _stream.Position;
            WavFile.WriteHeader(_header, Channels, SampleRate, Format, _dataBytes);
            _stream.Position = 0;
            _stream.Write(_header);
            // Back to the end, or the next Write would overwrite the first samples.
            _stream.Position = end;
        }
        _stream.Flush();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Must come before the stream is closed, since it seeks back to write the final sizes.
        // With leaveOpen the caller still gets a finished header.
        Flush();
        if (!_leaveOpen) _stream.Dispose();
    }
}

/// <summary>AIFF and AIFF-C files: big-endian PCM, little-endian "sowt", and float "fl32"/"fl64".</summary>
public static class AiffFile
{
    /// <summary>
    /// Notes what the COMM and SSND chunks say and converts only after the walk, so the two may
    /// come in either order. Checks that need both, such as layout, compression and sample size,
    /// therefore stand after the loop.
    /// </summary>
    public static DecodedAudio Decode(ReadOnlySpan<byte> b)
    {
        if (b.Length < 12 || !b[..4].SequenceEqual("FORM"u8)) throw new AudioFormatException("not an AIFF file");
        bool aifc = b.Slice(8, 4).SequenceEqual("AIFC"u8);
        if (!aifc && !b.Slice(8, 4).SequenceEqual("AIFF"u8)) throw new AudioFormatException("not an AIFF file");
        int pos = 12, channels = 0, bits = 0, rate = 0;
        // Stays -1 until a COMM chunk is read, as ssndStart does for SSND. Zero can't serve as the
        // mark, because a file may state 0 frames.
        long frames = -1;
        string compression = "NONE";
        int ssndStart = -1, ssndLength = 0;
        while (pos + 8 <= b.Length)
        {
            var id = b.Slice(pos, 4);
            uint size = BinaryPrimitives.ReadUInt32BigEndian(b.Slice(pos + 4, 4));
            int body = pos + 8;
            long avail = b.Length - body;
            if (id.SequenceEqual("COMM"u8))
            {
                if (size < 18 || avail < 18) throw new AudioFormatException("AIFF common block is too short");
                channels = BinaryPrimitives.ReadInt16BigEndian(b.Slice(body, 2));
                frames = BinaryPrimitives.ReadUInt32BigEndian(b.Slice(body + 2, 4));
                bits = BinaryPrimitives.ReadInt16BigEndian(b.Slice(body + 6, 2));
                double r = ReadExtended(b.Slice(body + 8, 10));
                // A rate that is not finite or out of range becomes 0, which CheckLayout turns
                // into an error after the loop.
                rate = double.IsFinite(r) && r >= 1 && r <= 768000 ? (int)Math.Round(r) : 0;
                // Only AIFF-C names a compression; plain AIFF keeps "NONE" and is read as
                // big-endian integers.
                if (aifc && size >= 22 && avail >= 22) compression = Encoding.ASCII.GetString(b.Slice(body + 18, 4));
            }
            else if (id.SequenceEqual("SSND"u8))
            {
                if (avail < 8) break;
                uint offset = BinaryPrimitives.ReadUInt32BigEndian(b.Slice(body, 4));
                long start = body + 8L + offset;
                // The chunk's size includes 8 bytes of its own fields and the offset before the
                // first sample: size 1008 with offset 0 leaves 1000 bytes, or fewer if the file
                // ends sooner. In long arithmetic an oversized offset gives a negative length,
                // which counts as empty below.
                long len = Math.Min((long)size - 8 - offset, b.Length - start);
                if (size == 0) len = b.Length - start;
                // An empty chunk still sets ssndStart, so it decodes to zero samples and is not
                // reported as missing sound data.
                if (start <= b.Length && len > 0) { ssndStart = (int)start; ssndLength = (int)len; }
                else { ssndStart = (int)Math.Min(start, b.Length); ssndLength = 0; }
            }
            long next = (long)body + size + (size & 1);
            if (next > b.Length) break;
            pos = (int)next;
        }
        if (frames < 0) throw new AudioFormatException("AIFF file has no common block");
        if (ssndStart < 0) throw new AudioFormatException("AIFF file has no sound data");
        AudioDecoder.CheckLayout(channels, rate);
        bool little = compression is "sowt";
        bool isFloat = compression is "fl32" or "FL32" or "fl64" or "FL64";
        if (!little && !isFloat && compression != "NONE" && compression != "twos")
            throw new AudioFormatException("unsupported AIFF compression " + compression);
        // For float data the compression code fixes the width, whatever the COMM chunk gave as
        // sample size.
        if (compression is "fl32" or "FL32") bits = 32;
        if (compression is "fl64" or "FL64") bits = 64;
        // Odd widths round up to whole bytes: 12-bit samples take 2.
        int bytes = (bits + 7) / 8;
        if (isFloat ? bits is not (32 or 64) : bytes is < 1 or > 4) throw new AudioFormatException("unsupported AIFF sample size");
        var data = b.Slice(ssndStart, ssndLength);
        long have = data.Length / (bytes * channels);
        // The smaller of the stated and the present frames counts: 1000 stated frames of 16-bit
        // stereo with 2000 bytes present give 500 frames, or 1000 samples.
        int n = (int)Math.Min(frames, have) * channels;
        var outp = new float[n];
        for (int i = 0, o = 0; i < n; i++, o += bytes)
        {
            var s = data.Slice(o, bytes);
            if (isFloat)
                outp[i] = bits == 32 ? BinaryPrimitives.ReadSingleBigEndian(s) : (float)BinaryPrimitives.ReadDoubleBigEndian(s);
            else
            {
                // Samples are left-justified in their bytes; read them as a signed integer of that width.
                long v = 0;
                // Builds the value from its most significant byte down, so "sowt" data is read
                // from its last byte to its first.
                for (int k = 0; k < bytes; k++) v = (v << 8) | s[little ? bytes - 1 - k : k];
                // Shifting up to the top of the long and back copies the sign bit down: the 16-bit
                // FF00 becomes -256, which divided by 32768 gives -0.0078125.
                int shift = 64 - bytes * 8;
                v = (v << shift) >> shift;
                outp[i] = (float)(v / Math.Pow(2, bytes * 8 - 1));
            }
        }
        return new DecodedAudio(outp, channels, rate);
    }

    /// <summary>The 80-bit extended float of the sample rate.</summary>
    internal static double ReadExtended(ReadOnlySpan<byte> e)
    {
        // The top bit of the first byte is the sign, so it is masked off here and applied at the
        // end. The span needs 10 bytes: 2 for sign and exponent, 8 for the mantissa.
        int exp = ((e[0] & 0x7F) << 8) | e[1];
        ulong mant = BinaryPrimitives.ReadUInt64BigEndian(e[2..]);
        if (exp == 0 && mant == 0) return 0;
        // 16383 is the exponent's bias, and 63 allows for the mantissa's whole-number bit being
        // its highest. For 44100 the exponent is 16398 and the mantissa 44100 x 2^48; the power is
        // then -48, which leaves 44100.
        double v = mant * Math.Pow(2, exp - 16383 - 63);
        return (e[0] & 0x80) != 0 ? -v : v;
    }
}
