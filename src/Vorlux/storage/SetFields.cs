using System.Numerics;

namespace Vorlux.Storage;

/// <summary>
/// Field layouts that set strings and tool preset strings share. Each reader hands in its own
/// field, number and whole-number readers, which name the place and refuse a bad value.
/// </summary>
internal static class SetFields
{
    /// <summary>
    /// Rows 0 to 11 of the tool values from parts 0 to 11, and the position from part 12.
    /// `fields`(groups, index, need) gives the numbers of a part, at least need of them.
    /// </summary>
    public static Vector3 ToolRows(string[] groups, float?[][] m, Func<string[], int, int, string[]> fields, Func<string, float> f, Func<string, int> w)
    {
        void Row(int row, string[] g, int count)
        {
            for (int c = 0; c < count; c++) m[row][c] = f(g[c]);
        }

        var g = fields(groups, 0, 2);
        Row(0, g, Math.Min(g.Length, 3));
        for (int row = 1; row <= 2; row++) Row(row, fields(groups, row, 2), 2);
        g = fields(groups, 3, 2);
        Row(3, g, 2);
        m[3][2] = g.Length >= 3 ? f(g[2]) : 0;
        for (int row = 4; row <= 6; row++) Row(row, fields(groups, row, 2), 2);
        Row(7, fields(groups, 7, 3), 3);
        for (int row = 8; row <= 10; row++) Row(row, fields(groups, row, 2), 2);
        g = fields(groups, 11, 3);
        Row(11, g, 3);
        m[11][3] = g.Length >= 4 ? w(g[3]) : 0;
        g = fields(groups, 12, 3);
        return new Vector3(f(g[0]), f(g[1]), f(g[2]));
    }

    /// <summary>
    /// A step list: entries joined by "&amp;", each "first#second"; entries shorter than two
    /// characters are skipped, as older strings have them. `fail` refuses an entry of one number.
    /// </summary>
    public static List<Step> Steps(string text, Func<string, float> f, Action<string> fail)
    {
        var steps = new List<Step>();
        foreach (var entry in text.Split(SetText.Item))
        {
            if (entry.Length < 2) continue;
            var p = entry.Split(SetText.Pair);
            if (p.Length < 2) fail(entry);
            steps.Add(new Step(f(p[0]), f(p[1])));
        }
        return steps;
    }
}
