using System.Globalization;
using System.Numerics;

namespace Vorlux;

/// <summary>
/// Recorded hand and skeleton frames that stand in for a hand sensor and a depth camera, one
/// line per frame and object ("#" starts a comment):
/// "FRAME hand 1|2 on X Y Z QX QY QZ QW FINGERS" (seen, at that position and orientation, with
/// that many fingers), "FRAME hand 1|2 off" (lost), "FRAME joint CHAIN INDEX X Y Z" (a skeleton
/// joint's position). Frames count from 1; a frame's lines are applied, in file order, before
/// it runs; what a line sets holds until another line changes it.
/// </summary>
public sealed class TrackingReplay
{
    public readonly record struct Line(int Frame, bool Joint, int A, int B, bool On, Vector3 Position, Quaternion Rotation, int Fingers);

    private readonly Line[] _lines;
    private int _next;

    private TrackingReplay(Line[] lines) => _lines = lines;

    public IReadOnlyList<Line> Lines => _lines;

    /// <summary>True when the file moves the skeleton: the body bridge then tracks.</summary>
    public bool HasJoints => Array.Exists(_lines, l => l.Joint);

    public static TrackingReplay? Load(string path, out string? error)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = $"cannot read the tracking replay \"{path}\": {e.Message}";
            return null;
        }
        var replay = Parse(text, out error);
        if (replay == null) error = $"tracking replay \"{path}\" {error}";
        return replay;
    }

    public static TrackingReplay? Parse(string text, out string? error)
    {
        var lines = new List<Line>();
        error = null;
        int n = 0;
        using var reader = new StringReader(text);
        for (string? raw = reader.ReadLine(); raw != null; raw = reader.ReadLine())
        {
            n++;
            int hash = raw.IndexOf('#');
            var t = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (t.Length == 0) continue;
            if (!TryLine(t.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries), out var line, out var why))
            {
                error = $"line {n}: {why}";
                return null;
            }
            lines.Add(line);
        }
        // A stable sort keeps the file order within a frame.
        return new TrackingReplay(lines.OrderBy(l => l.Frame).ToArray());
    }

    private static bool TryLine(string[] f, out Line line, out string why)
    {
        line = default;
        why = "";
        if (f.Length < 2 || !int.TryParse(f[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame) || frame < 1)
        {
            why = "wants a frame number from 1 first";
            return false;
        }
        switch (f[1])
        {
            case "hand":
                if (f.Length < 4 || f[2] is not ("1" or "2"))
                {
                    why = "wants \"hand 1|2 on X Y Z QX QY QZ QW FINGERS\" or \"hand 1|2 off\"";
                    return false;
                }
                int hand = f[2] == "1" ? 1 : 2;
                if (f[3] == "off" && f.Length == 4)
                {
                    line = new Line(frame, false, hand, 0, false, default, default, 0);
                    return true;
                }
                if (f[3] != "on" || f.Length != 12 || !Numbers(f, 4, 7, out var v)
                    || !int.TryParse(f[11], NumberStyles.None, CultureInfo.InvariantCulture, out int fingers) || fingers > 5)
                {
                    why = "wants \"hand 1|2 on X Y Z QX QY QZ QW FINGERS\" (fingers 0 to 5) or \"hand 1|2 off\"";
                    return false;
                }
                line = new Line(frame, false, hand, 0, true, new Vector3(v[0], v[1], v[2]), new Quaternion(v[3], v[4], v[5], v[6]), fingers);
                return true;
            case "joint":
                if (f.Length != 7 || !int.TryParse(f[2], NumberStyles.None, CultureInfo.InvariantCulture, out int chain) || chain >= kinectmappingbridge.ChainCount
                    || !int.TryParse(f[3], NumberStyles.None, CultureInfo.InvariantCulture, out int index) || index >= kinectmappingbridge.ChainLengths[chain]
                    || !Numbers(f, 4, 3, out var p))
                {
                    why = "wants \"joint CHAIN INDEX X Y Z\" with chain 0 to 4 and an index inside the chain (5, 4, 4, 3, 3 joints)";
                    return false;
                }
                line = new Line(frame, true, chain, index, true, new Vector3(p[0], p[1], p[2]), default, 0);
                return true;
            default:
                why = $"unknown object \"{f[1]}\" (hand or joint)";
                return false;
        }
    }

    private static bool Numbers(string[] f, int from, int count, out float[] v)
    {
        v = new float[count];
        for (int k = 0; k < count; k++)
            if (!float.TryParse(f[from + k], NumberStyles.Float, CultureInfo.InvariantCulture, out v[k]) || !float.IsFinite(v[k])) return false;
        return true;
    }

    /// <summary>Lets the body bridge track when the file moves the skeleton.</summary>
    public void Attach(kinectmappingbridge? body)
    {
        if (body != null && HasJoints) body.tracking_on = true;
    }

    /// <summary>Applies the lines of frames up to frame, in order; call once before each frame runs.</summary>
    public void Apply(int frame, leapmappingbridge? hands, kinectmappingbridge? body)
    {
        while (_next < _lines.Length && _lines[_next].Frame <= frame)
        {
            var l = _lines[_next++];
            if (l.Joint)
            {
                if (body == null) continue;
                var chain = body.Chain(l.A);
                if (l.B < chain.Count) chain[l.B].LocalPosition = l.Position;
            }
            else if (hands != null)
            {
                var o = l.A == 1 ? hands.hand_1 : hands.hand_2;
                o?.SetActive(l.On);
                if (!l.On) continue;
                if (o != null) o.Transform.LocalPosition = l.Position;
                if (l.A == 1) hands.hand_1_rot = l.Rotation;
                else hands.hand_2_rot = l.Rotation;
                if (hands.fingercount.Length > l.A - 1) hands.fingercount[l.A - 1] = l.Fingers;
            }
        }
    }
}
