/*
 * Translates the figures of the eight control sets into settings and strikes on the tool that each
 * set drives. ApplyToCube picks the tool and hands the set to one handler, chosen by set number
 * and by whether hyperId is 2 or more. The handlers work from the figure points and from the
 * active pad lists, which applyValues fills, so the figure has to be up to date first. The
 * striking handlers remember the last cell and act when it changes, while the others write their
 * values on each call. Sequencer tables are copied, changed and then assigned back, and the reset
 * methods put fixed values in place of what the figures wrote.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// The figures as sound on the driven tool: set 0 strikes drum pads, set 4 drops rain, sets 1
// and 5 draw envelopes, 2 and 3 set filters, distortion and echo, 6 and 7 feed controller slots
// (face 2 plays two tuned drum channels and the second tool's filters and echo instead).
// Everything the audio thread reads is replaced whole, never edited in place.
public partial class hyperface
{
    /// <summary>The tool a set drives: faces 0 and 1 their own tool, face 2 two tools per pattern.</summary>
    public int drivenTool(int set) =>
        hyperId is 0 or 1 ? hyperId : 10 + 2 * (gridscript_obj?.pattern_v ?? 0) + (set > 3 ? 1 : 0);

    /// <summary>
    /// Maps -padrange..padrange to 0..1, with 0 at 0.5. It does not clamp: a difference or sum of
    /// two coordinates can reach twice the range and give -0.5 to 1.5, so callers clamp where it
    /// matters.
    /// </summary>
    private float t(float w) => (w / padrange + 1) * 0.5f;

    private static float clampw(float w) => Num.Clamp(w, -1, 1);

    // A power of a negative base is not a number; it is taken as 0.
    private static float pow0(float b, float e) => b > 0 ? MathF.Pow(b, e) : 0;

    /// <summary>
    /// Gives null when there is no tool list or the driven index lies outside it; callers then do
    /// nothing.
    /// </summary>
    private touchscript? tool(int set)
    {
        var tools = toolscripts;
        int T = drivenTool(set);
        return tools != null && T >= 0 && T < tools.Count ? tools[T] : null;
    }

    /// <summary>
    /// Judges a figure by its first point alone: a coordinate of exactly 0 on either axis makes the
    /// handler treat the whole set as untouched.
    /// </summary>
    private static bool inactive(Vector3[] p) => p[0].X == 0 || p[0].Y == 0;

    /// <summary>
    /// The guarded cases have to stay above the plain case of the same number, as the plain one
    /// takes what the guard lets through. Sets outside 0..7 and a missing tool change nothing.
    /// </summary>
    public void ApplyToCube(int s)
    {
        if (s < 0 || s > 7) return;
        var T = tool(s);
        if (T == null) return;
        var groove = T.groovescript_obj;
        bool two = hyperId >= 2;
        switch (s)
        {
            case 0 when !two: drumpads(groove); break;
            case 0: tunedpad(groove, activepads_0, channel: 0); break;
            case 4 when !two: raindrops(T); break;
            case 4: tunedpad(groove, activepads_4, channel: 1); break;
            case 1:
            case 5: envelopes(s, T, groove); break;
            case 2: filters(groove, setpoints_2, face2: false); break;
            case 6 when two: filters(groove, setpoints_6, face2: true); break;
            case 3: echo(groove, setpoints_3, sums: false); break;
            case 7 when two: echo(groove, setpoints_7, sums: true); break;
            case 6:
            case 7: slots(s, T); break;
        }
    }

    // ---- set 0 on faces 0 and 1 --------------------------------------------------------------

    private void drumpads(groovescript? groove)
    {
        // Lifting all pads arms a new strike, so touching the same cell again sounds although
        // lastpad still holds it.
        if (activepads_0.Count == 0)
        {
            padretrigger = true;
            return;
        }
        var seq = groove?.groovesequencerscript;
        float J = padrange;
        for (int i = 0; i < activepads_0.Count && i < lastpad.Length; i++)
        {
            var (x, y) = (activepads_0[i].X, activepads_0[i].Y);
            // Five columns, of which 0, 2 and 4 play channels 0, 2 and 1, and the two between are
            // silent gaps. The factor 0.95 keeps the right edge in the last column: x = padrange
            // gives 4.75, so 4, and x = 0 gives 2.375, so 2.
            int z = Math.Clamp((int)MathF.Floor(t(x) * 0.95f * 5), 0, 4);
            int c = z switch { 0 => 0, 2 => 2, 4 => 1, _ => -1 };
            int r = Math.Clamp((int)MathF.Floor(t(y) * 0.95f * 2), 0, 1);
            // A pad held inside its cell does not strike again; entering another column or row
            // does, even a row of the same drum. The memory goes by place in the active list.
            if (c == lastpad[i] && r == lastrow[i] && !padretrigger) continue;
            lastpad[i] = c;
            lastrow[i] = r;
            padretrigger = false;
            if (c == -1 || seq == null) continue;
            seq.polyphone_v = true;
            seq.padquantify_v = autoquantify_v;
            var S = copy(seq.channelsettings);
            if (c < S.Length && S[c].Length > 29)
            {
                // The channel keeps its level: the synthesizer multiplies the strike by it, and 0 would strike silence.
                S[c][29] = 1;
                S[c][23] = 0;
                S[c][22] = 0;
                // The height sets the length from 0 at the bottom to 2 at the top, four times that
                // for channel 2: y = 0 gives 1, or 4.
                S[c][19] = (y / J + 1) * (c == 2 ? 4 : 1);
                S[c][26] = 1;
                seq.channelsettings = S;
            }
            // The strike comes after the new table is assigned, so the sequencer already holds the
            // settings meant for it.
            seq.drumpad(c, 0.3f);
            pushStepImpulse(0, x, y);
            // The sequencer was reached through groove, so past the null check on seq groove
            // cannot be null.
            if (groove!.step_list.Count > 0)
            {
                // The face takes the groove over: its own steps end.
                groove.step_list = new List<List<float>>();
                groove.refreshsequencervalues();
                seq.step_list = Array.Empty<double[]>();
                seq.step_count = 0;
            }
        }
    }

    // ---- sets 0 and 4 on face 2 --------------------------------------------------------------

    private void tunedpad(groovescript? groove, List<Vector2> pads, int channel)
    {
        if (pads.Count == 0)
        {
            if (channel == 0) padretrigger = true;
            return;
        }
        var seq = groove?.groovesequencerscript;
        if (seq == null || groove == null) return;
        float J = padrange;
        // All pads together play one note: their positions are averaged, without those at x = 0.
        int n = 0;
        float ax = 0, ay = 0;
        foreach (var p in pads)
        {
            if (p.X == 0) continue;
            n++;
            ax += p.X;
            ay += p.Y;
        }
        if (n > 0)
        {
            ax /= n;
            ay /= n;
        }
        // Seven notes across and six rows up, with -1 for no note. An average at x = padrange / 2
        // and y = 0 gives 4.99 and 2.85, so note 4, row 2 and octave 3.
        int note = ax == 0 ? -1 : Math.Clamp((int)MathF.Floor(t(ax) * 0.95f * 7), 0, 6);
        int row = Math.Clamp((int)MathF.Floor(t(ay) * 0.95f * 6), 0, 5);
        int o = row + 1;
        var M = groove.main_groove_values;
        var G = groove.channelsettings;
        // Only a change of note or row strikes. Channel 0 keeps its memory in the first slots that
        // drumpads also uses, channel 1 in fields of its own.
        bool changed = channel == 0 ? note != lastpad[0] || row != lastrow[0] : note != lastnote_4 || row != lastrow_4;
        double[][]? S = null;
        if (changed)
        {
            if (channel == 0)
            {
                lastpad[0] = note;
                lastrow[0] = row;
            }
            else
            {
                lastnote_4 = note;
                lastrow_4 = row;
            }
            flatpitch(seq, channel);
            if (note != -1)
            {
                // The copy is padded to groovesequencer.Channels rows of SettingCount entries. The
                // writes to S below have no length checks, so those constants have to cover
                // channel 1 and entry 26.
                S = copy(seq.channelsettings);
                seq.padquantify_v = autoquantify_v;
                if (G.Count > 1 && G[1].Count > 10)
                    for (int k = 7; k <= 10; k++) G[1][k] = 1;
                if (channel == 0)
                {
                    float q = pitch(note, o) * 0.125f;
                    // Kept for later calls: with three pads the spread step divides by it, also
                    // when no new note is struck.
                    padpitch_0 = q;
                    M[1] = 0.6f;
                    if (G.Count > 0 && G[0].Count > 26)
                    {
                        G[0][1] = 0.7f;
                        G[0][23] = 0;
                        G[0][22] = 0;
                        G[0][26] = 0;
                        G[0][2] = q;
                    }
                    S[0][1] = 0.7f;
                    S[0][23] = 0;
                    S[0][22] = 0;
                    S[0][26] = 0;
                    S[0][2] = q;
                }
                else
                {
                    float q = pitch(note, o) * 0.25f;
                    M[1] = 0.3f;
                    S[1][23] = 0;
                    S[1][22] = 0;
                    S[1][1] = 0.6f;
                    M[13] = 0.25f;
                    S[1][25] = 0.49999f;
                    S[1][26] = 0;
                    S[1][2] = q;
                }
                seq.channelsettings = S;
                seq.drumpad(channel, channel == 0 ? 0.5f : 0.3f);
                pushStepImpulse(channel, ax, ay);
                // The struck table now belongs to the sequencer; the spread step takes a fresh
                // copy if it needs to write.
                S = null;
            }
        }

        // The spread of the pads: the distance between the first two is only there for two or three.
        float d = n is 2 or 3 ? Vector2.Distance(pads[0], pads[1]) : 0;
        // Collects the entries this pad count asks for, so they can be compared with the current
        // table before anything is copied.
        _spread.Clear();
        if (channel == 0)
        {
            if (n == 3)
            {
                _spread.Add((24, 1));
                // The lower bound on the pitch keeps the division away from 0. With d = 0.2 and a
                // pitch of 0.125 the value is 0.0005 / 0.125 = 0.004.
                _spread.Add((25, (Num.Clamp01((d - 0.2f) / (160 * J)) + 0.0005f) / Num.Clamp(padpitch_0, 0.0001f, 999)));
                _spread.Add((21, 0.25));
            }
            else if (n == 2)
            {
                // The first value stays at 0.04 until the pads are 1.2 padrange apart and is 0.44
                // at 2 padrange. The second starts at 0.3 padrange and is full at 1.3.
                _spread.Add((21, Num.Clamp01(d / (2 * J) - 0.6f) + 0.04f));
                _spread.Add((24, Num.Clamp01(d / J - 0.3f)));
                _spread.Add((25, 0.5));
            }
            else
            {
                M[12] = 0;
                _spread.Add((21, 0.04f));
                _spread.Add((24, 0));
            }
        }
        else
        {
            // Three pads here write only to the groove's values; _spread stays empty, so the
            // sequencer's table is left alone.
            if (n == 3) M[12] = Num.Clamp01(d / J - 0.3f);
            else if (n == 2)
            {
                _spread.Add((21, Num.Clamp01(d / (2 * J) - 0.6f) + 0.04f));
                _spread.Add((24, Num.Clamp01(d / J - 0.3f)));
            }
            else
            {
                M[12] = 0;
                _spread.Add((21, 0.04f));
                _spread.Add((24, 0));
            }
        }
        // Replaced only when it changes: a held or replayed pad costs nothing.
        var now = seq.channelsettings;
        // Exact comparison works because the table holds the very doubles stored last time. An
        // entry the table lacks counts as different, and copy then makes room for it.
        bool differs = false;
        foreach (var (k, v) in _spread)
            if (channel >= now.Length || k >= now[channel].Length || now[channel][k] != v) differs = true;
        if (!differs) return;
        S = copy(now);
        foreach (var (k, v) in _spread) S[channel][k] = v;
        seq.channelsettings = S;
    }

    /// <summary>
    /// Reused between calls to avoid allocating; it is valid only within one tunedpad call, which
    /// clears it first.
    /// </summary>
    private readonly List<(int Index, double Value)> _spread = new(3);

    /// <summary>Flattens a channel's pitch envelope in the synthesizer: times 0, 0.25, 0.5, 0.75, levels 0.</summary>
    private static void flatpitch(groovesequencer seq, int channel)
    {
        // The copies reach down to the innermost arrays, so the writes below leave the sequencer's
        // current tables untouched until both are assigned. A channel without a second envelope
        // changes nothing.
        var envs = copy3(seq.envs);
        var amps = copy3(seq.amps);
        if (channel < envs.Length && envs[channel].Length > 1 && channel < amps.Length && amps[channel].Length > 1)
        {
            for (int k = 0; k < 4 && k < envs[channel][1].Length; k++) envs[channel][1][k] = 0.25 * k;
            for (int k = 0; k < 4 && k < amps[channel][1].Length; k++) amps[channel][1][k] = 0;
            seq.envs = envs;
            seq.amps = amps;
        }
    }

    /// <summary>
    /// The pitch table entry of a note in an octave: through the harmony when there is one (notes
    /// past its length wrap and rise an octave), kept inside the table whatever the harmony holds.
    /// </summary>
    public float pitch(int note, int o)
    {
        // Without a pitch table the factor is 1, which leaves the callers' own scaling alone.
        if (tonalquantifier.Count == 0) return 1;
        int h = 0;
        foreach (float v in harmony)
            if (float.IsFinite(v)) h++;
        long index;
        // No usable harmony means plain semitone steps: note 4 in octave 3 is entry 4 + 36 + 11 =
        // 51.
        if (h == 0) index = note + 12L * o + 11;
        else
        {
            // The double remainder also brings a negative note into 0..h-1, and the floor below
            // lowers its octave to match. With harmony 0, 4, 7, note 4 takes the second entry, 4,
            // and rises one octave: 4 + 12 * 4 + 11 = 63 for octave 3.
            int nth = ((note % h) + h) % h, seen = 0;
            float k = 0;
            foreach (float v in harmony)
            {
                if (!float.IsFinite(v)) continue;
                if (seen++ == nth)
                {
                    k = v;
                    break;
                }
            }
            // Clamped before the cast because a huge float has no defined whole number; fractions
            // are cut off.
            long step = (long)Math.Clamp((double)k, -1e6, 1e6);
            index = step + 12L * (o + (long)Math.Floor(note / (double)h)) + 11;
        }
        // The table is not empty here, so the upper bound is at least 0 and the clamp is valid.
        return tonalquantifier[(int)Math.Clamp(index, 0, Math.Min(199, tonalquantifier.Count - 1))];
    }

    // ---- set 4 on faces 0 and 1 --------------------------------------------------------------

    private void raindrops(touchscript T)
    {
        if (activepads_4.Count == 0) return;
        var g = gridscript_obj;
        int xc = g?.xcount ?? 1, yc = g?.ycount ?? 1;
        for (int i = 0; i < activepads_4.Count && i < 4; i++)
        {
            var (x, y) = (activepads_4[i].X, activepads_4[i].Y);
            // The factor 0.99 keeps a pad on the far edge in the last cell, and the clamp catches
            // positions beyond it. Without a grid there is one single cell.
            int column = Math.Clamp((int)MathF.Floor(t(x) * 0.99f * xc), 0, Math.Max(0, xc - 1));
            int row = Math.Clamp((int)MathF.Floor(t(y) * 0.99f * yc), 0, Math.Max(0, yc - 1));
            // One drop per cell entered; a pad resting in its cell is skipped.
            if (column == lastraincell[i, 0] && row == lastraincell[i, 1]) continue;
            lastraincell[i, 0] = column;
            lastraincell[i, 1] = row;
            // Cells are numbered column by column: on a grid of 10 by 8, x = 0 and y = padrange
            // give column 4 and row 7, so cell 39.
            T.rainsequencerscript?.simpledrop(5, column * yc + row);
            pushStepImpulse(1, x, y);
        }
    }

    // ---- sets 1 and 5 ------------------------------------------------------------------------

    private void envelopes(int s, touchscript T, groovescript? groove)
    {
        var P = s == 1 ? setpoints_1 : setpoints_5;
        if (inactive(P)) return;
        float J = padrange;
        Span<float> g = stackalloc float[4];
        Span<float> h = stackalloc float[4];
        for (int k = 0; k < 4; k++)
        {
            // g holds the horizontal gap to the previous point, in units of padrange, and h the
            // height. The points run left to right, so no gap is negative. A figure made by one
            // pad gives gaps of 0, 2/3, 2/3, 2/3. Set 1 halves its heights to -0.5..0.5.
            g[k] = k == 0 ? 0 : (P[k].X - P[k - 1].X) / J;
            h[k] = s == 1 ? P[k].Y * 0.5f / J : P[k].Y / J;
        }
        bool two = hyperId >= 2;
        if (s == 5 && !two)
        {
            var R = T.rainsequencerscript?.sequencervalues;
            if (R == null) return;
            for (int r = 0; r < 6 && r < R.Count; r++)
            {
                // Entries up to 21 are written, so a shorter row is skipped whole.
                if (R[r].Count < 22) continue;
                for (int k = 0; k < 4; k++)
                {
                    R[r][6 + k] = clampw(g[k]);
                    // A squared curve: the bottom gives 0, the middle 0.5, and from about 0.41
                    // upwards it stays at 1.
                    R[r][10 + k] = Num.Clamp01((h[k] + 1) * (h[k] + 1) * 0.5f);
                    R[r][14 + k] = clampw(g[k]);
                    R[r][18 + k] = clampw(h[k]);
                }
            }
            return;
        }
        if (groove == null) return;
        var G = groove.channelsettings;
        if (s == 1 && !two)
        {
            for (int c = 0; c < 3 && c < G.Count; c++)
            {
                if (G[c].Count < 19) continue;
                for (int k = 0; k < 4; k++)
                {
                    // The first three channels get the same shape: gaps in entries 3 to 6 and 11
                    // to 14, heights in 15 to 18, and a constant 1 in 7 to 10.
                    G[c][3 + k] = clampw(g[k]);
                    G[c][7 + k] = 1;
                    G[c][11 + k] = clampw(g[k]);
                    G[c][15 + k] = clampw(h[k]);
                }
            }
            groove.refreshenvelopes();
            return;
        }
        // With two tools set 1 shapes channel 0 and set 5 channel 1.
        int ch = s == 1 ? 0 : 1;
        if (ch >= G.Count || G[ch].Count < 20) return;
        // A length of 0 (all points on one vertical) would silence the channel.
        float L = P[3].X == P[0].X ? 0.05f : MathF.Pow((P[3].X - P[0].X) / (2 * J), 4);
        // The fourth power gives fine control of short lengths: the full width gives 1, half of it
        // 0.0625. It goes into both the groove's settings and the sequencer's table so that the
        // two agree.
        G[ch][19] = L;
        var seq = groove.groovesequencerscript;
        if (seq != null)
        {
            var S = copy(seq.channelsettings);
            S[ch][19] = L;
            seq.channelsettings = S;
        }
        for (int k = 0; k < 4; k++)
        {
            if (ch == 0)
            {
                G[0][3 + k] = clampw(g[k]);
                G[0][7 + k] = clampw((h[k] + 1) * 0.5f);
                G[0][11 + k] = clampw(g[k]);
            }
            else
            {
                // Channel 1 squeezes its values into the upper half: a gap of 0 becomes 0.5, and
                // heights from bottom to top become 0.5 to 1.
                G[1][3 + k] = (clampw(g[k]) + 1) * 0.5f;
                G[1][7 + k] = (clampw((h[k] + 1) * 0.5f) + 1) * 0.5f;
                G[1][11 + k] = (clampw(g[k]) + 1) * 0.5f;
            }
            G[ch][15 + k] = 0;
        }
        // Called once all entries are written, so that the refresh sees the complete shape.
        groove.refreshenvelopes();
    }

    // ---- sets 2, 3, 6 and 7 ------------------------------------------------------------------

    private void filters(groovescript? groove, Vector3[] P, bool face2)
    {
        if (groove == null) return;
        var M = groove.main_groove_values;
        if (inactive(P))
        {
            M[8] = M[9] = M[10] = M[11] = 0;
            return;
        }
        float J = padrange;
        if (!face2)
        {
            // Points 0 and 1 are the lower row, 2 and 3 the upper. The mean height of each row
            // gives one value and its tilt another. The upper row works in reverse: at the top
            // entry 8 is 0, at the middle about 0.66.
            M[8] = Num.Clamp01(pow0(1 - t((P[2].Y + P[3].Y) / 2), 0.6f));
            M[9] = Num.Clamp01(MathF.Abs(P[0].Y - P[1].Y) / J);
            M[10] = Num.Clamp01(pow0(t((P[0].Y + P[1].Y) / 2), 0.6f));
            M[11] = Num.Clamp01(MathF.Abs(P[2].Y - P[3].Y) / J);
            // The width of the upper row: 0 gives about 0.48, and wide rows stop at 0.96.
            M[17] = Num.Clamp(pow0(t(P[3].X - P[2].X) * 0.8f, 0.8f), 0, 0.96f);
        }
        else
        {
            // Set 6 is ordered by columns, so points 0 and 1 are the left column and 2 and 3 the
            // right, bottom first. Here the x differences measure how far each column leans, and a
            // strong lean to the left makes the base for entry 17 negative, which pow0 turns into
            // 0.
            M[8] = pow0(1 - t((P[2].Y + P[3].Y) / 2), 0.6f);
            M[9] = Num.Clamp01(MathF.Abs(P[0].X - P[1].X) / J);
            M[10] = pow0(t((P[0].Y + P[1].Y) / 2), 0.6f);
            M[11] = Num.Clamp01(MathF.Abs(P[2].X - P[3].X) / J);
            M[17] = Num.Clamp(pow0(t(P[3].X - P[2].X) * 0.6f, 0.8f), 0, 0.96f);
        }
        // The distortion sounds only while the echo decay is above 0.
        if (M[16] == 0) M[16] = 0.05f;
    }

    private void echo(groovescript? groove, Vector3[] P, bool sums)
    {
        if (groove == null) return;
        var M = groove.main_groove_values;
        if (inactive(P))
        {
            M[14] = 0;
            M[15] = 0.5f;
            return;
        }
        // t(w) * 2 - 1 is w / padrange, so c is the width of the lower row and is full at one
        // padrange. Half a padrange gives 0.25 * 0.8 + 0.01 = 0.21 in entry 16, which an active
        // figure keeps above 0.
        float c = Num.Clamp01(t(P[1].X - P[0].X) * 2 - 1);
        M[16] = c * c * 0.8f + 0.01f;
        // Both forms measure the height between the rows, less 1. With mean heights it rises above
        // 0 once the rows are more than one padrange apart, with sums already at half of that.
        // Rows 1.5 padrange apart give 0.5 with means, so 0.0635 in entry 14.
        float L = sums
            ? (t(P[2].Y + P[3].Y) - t(P[0].Y + P[1].Y)) * 2 - 1
            : (t((P[2].Y + P[3].Y) / 2) - t((P[0].Y + P[1].Y) / 2)) * 2 - 1;
        M[14] = MathF.Pow(Num.Clamp01(L), 4) + 0.001f;
        M[15] = Num.Clamp01(pow0(t(P[3].X - P[2].X) * 0.6f, 0.8f) * 0.99f);
    }

    private void slots(int s, touchscript T)
    {
        var P = s == 6 ? setpoints_6 : setpoints_7;
        if (inactive(P) || T.midijackscript is not { } jack) return;
        if (s == 6)
        {
            // A and B are the mean x of the left and right columns, C and D the mean height of the
            // bottom and top points. Each slot stays at 0 up to a distance of 0.4 padrange and is
            // full from about 1.73.
            float A = t((P[0].X + P[1].X) / 2), B = t((P[2].X + P[3].X) / 2), C = t((P[0].Y + P[2].Y) / 2), D = t((P[1].Y + P[3].Y) / 2);
            jack.givevalue(3, 0, Num.Clamp01((B - A) * 1.5f - 0.3f));
            jack.givevalue(3, 1, Num.Clamp01((D - C) * 1.5f - 0.3f));
        }
        else
        {
            // Here the points lie in rows, so A and B compare lower with upper and C and D left
            // with right. The sums are not halved, so the differences are twice as large and are
            // divided by 1.5: 0 up to 0.375 padrange, full from 1.875.
            float A = t(P[0].Y + P[1].Y), B = t(P[2].Y + P[3].Y), C = t(P[0].X + P[2].X), D = t(P[1].X + P[3].X);
            jack.givevalue(2, 0, Num.Clamp01((B - A) / 1.5f - 0.25f));
            jack.givevalue(2, 1, Num.Clamp01((D - C) / 1.5f - 0.25f));
        }
    }

    /// <summary>A particle burst where a drum (kind 0) or rain step (any other kind) is struck.</summary>
    public void pushStepImpulse(int kind, float x, float y)
    {
        var e = kind != 0 ? rainStepTrigger : drumStepTrigger;
        if (e == null) return;
        // The burst is placed in the emitter's parent space, where x and y are figure coordinates,
        // and emitted at the world position that results.
        e.Transform.LocalPosition = new Vector3(x, y, 0);
        e.Play();
        e.Emit(1, e.Transform.Position, Color.White);
    }

    // ---- resets ------------------------------------------------------------------------------

    public void resetControllerSound(int s)
    {
        // Resolves the tool as ApplyToCube does, so a reset reaches the tool driven at this
        // moment. Sets 0 and 4 have no case and stay as they are.
        var T = tool(s);
        if (T == null) return;
        var groove = T.groovescript_obj;
        var M = groove?.main_groove_values;
        var G = groove?.channelsettings;
        bool two = hyperId >= 2;
        switch (s)
        {
            case 1 when groove != null && G != null:
                if (two)
                {
                    if (G.Count > 0 && G[0].Count > 19)
                    {
                        G[0][19] = 1;
                        // The length stands in two places, as envelopes writes it, so both are put
                        // back to 1.
                        setlength(groove, 0, 1);
                        for (int k = 0; k < 4; k++)
                        {
                            G[0][3 + k] = 1;
                            G[0][7 + k] = 0.5f;
                            G[0][11 + k] = 1;
                            G[0][15 + k] = 0;
                        }
                    }
                }
                else
                    for (int c = 0; c < 3 && c < G.Count; c++)
                        if (G[c].Count > 18)
                            for (int k = 0; k < 4; k++)
                            {
                                // Only the second group of gaps and the heights are reset here;
                                // entries 3 to 10 keep what envelopes wrote.
                                G[c][11 + k] = 1;
                                G[c][15 + k] = 0;
                            }
                groove.refreshenvelopes();
                break;
            case 2 when M != null:
                // Entry 16 is cleared as well, since filters raises it from 0 to 0.05.
                M[8] = M[9] = M[10] = M[11] = M[17] = M[16] = 0;
                break;
            case 3 when M != null:
                M[16] = M[14] = M[15] = 0;
                break;
            case 5 when two && groove != null && G != null:
                if (G.Count > 1 && G[1].Count > 19)
                {
                    G[1][19] = 1;
                    setlength(groove, 1, 1);
                    for (int k = 0; k < 4; k++)
                    {
                        G[1][3 + k] = 1;
                        // A falling ramp of 1, 2/3, 1/3, 0.
                        G[1][7 + k] = (3 - k) / 3f;
                        G[1][11 + k] = 1;
                        G[1][15 + k] = 0;
                    }
                }
                groove.refreshenvelopes();
                break;
            case 5 when !two:
                if (T.rainsequencerscript?.sequencervalues is { } R)
                    for (int r = 0; r < 6 && r < R.Count; r++)
                        if (R[r].Count > 21)
                            for (int k = 0; k < 4; k++)
                            {
                                R[r][6 + k] = 0.25f;
                                // The levels fall 1, 2/3, 1/3, 0 over four equal steps of 0.25.
                                R[r][10 + k] = (3 - k) / 3f;
                                R[r][14 + k] = 0.25f;
                                R[r][18 + k] = (3 - k) / 3f;
                            }
                break;
            case 6 when two && M != null:
                M[8] = M[9] = M[10] = M[11] = M[17] = 0;
                break;
            case 6 when !two:
                T.midijackscript?.givevalue(3, 0, 0.01f);
                T.midijackscript?.givevalue(3, 1, 0.2f);
                break;
            case 7 when two && M != null:
                M[16] = M[14] = M[15] = 0;
                break;
            case 7 when !two:
                T.midijackscript?.givevalue(2, 0, 0);
                T.midijackscript?.givevalue(2, 1, 0);
                break;
        }
    }

    /// <summary>
    /// Section 0 covers sets 0 to 3 and section 1 sets 4 to 7; for other sections no case matches.
    /// </summary>
    public void resetAllControllerSounds(int section)
    {
        for (int s = 4 * section; s < 4 * section + 4; s++) resetControllerSound(s);
    }

    /// <summary>
    /// Assigns a changed copy of the sequencer's table; without a sequencer or such a channel
    /// nothing happens.
    /// </summary>
    private static void setlength(groovescript groove, int channel, double length)
    {
        if (groove.groovesequencerscript is not { } seq) return;
        var S = copy(seq.channelsettings);
        if (channel >= S.Length) return;
        S[channel][19] = length;
        seq.channelsettings = S;
    }

    /// <summary>
    /// Every row is new, so the result can be written freely before it is assigned. Missing, null
    /// or short rows are filled with 0 up to the sequencer's sizes, and longer tables keep their
    /// full size.
    /// </summary>
    private static double[][] copy(double[][] table)
    {
        var c = new double[Math.Max(table.Length, groovesequencer.Channels)][];
        for (int i = 0; i < c.Length; i++)
        {
            var row = i < table.Length ? table[i] : null;
            c[i] = new double[Math.Max(row?.Length ?? 0, groovesequencer.SettingCount)];
            row?.CopyTo(c[i], 0);
        }
        return c;
    }

    /// <summary>
    /// Unlike copy it pads nothing, so callers check the lengths themselves.
    /// </summary>
    private static double[][][] copy3(double[][][] table)
    {
        var c = new double[table.Length][][];
        for (int i = 0; i < table.Length; i++)
        {
            c[i] = new double[table[i].Length][];
            for (int j = 0; j < table[i].Length; j++) c[i][j] = (double[])table[i][j].Clone();
        }
        return c;
    }
}
