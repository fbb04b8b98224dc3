using System.Globalization;
using System.Text;

namespace Vorlux;

/// <summary>
/// The help entries read from the help text asset: one entry per line, fields split at "$":
/// title, body, detail, the four key parts (area, page, section, item) and optional tour marks.
/// Texts are kept word-wrapped for landscape, for portrait and for a wide upright place.
/// </summary>
public sealed class HelpTexts
{
    /// <summary>Stands for an absent text.</summary>
    public const string Absent = " ";

    /// <summary>Wrap widths in characters of the title, body and detail.</summary>
    public static readonly int[] LandscapeWidths = { 12, 18, 28 };
    public static readonly int[] PortraitWidths = { 21, 27, 38 };
    /// <summary>Wrap widths for an upright place that has the window's width but little height.</summary>
    public static readonly int[] WideWidths = { 30, 44, 60 };

    public List<List<string>> Landscape { get; } = new();
    public List<List<string>> Portrait { get; } = new();
    public List<List<string>> Wide { get; } = new();
    /// <summary>Per entry the key parts as read (0 to 4 of them).</summary>
    public List<List<int>> Ids { get; } = new();
    /// <summary>Entry numbers of the tour stops, in file order.</summary>
    public List<int> TourIds { get; } = new();
    /// <summary>[area][page][section][item] gives an entry number.</summary>
    public List<List<List<List<int>>>> Index { get; } = new();

    public int Count => Landscape.Count;

    public static HelpTexts Parse(string asset)
    {
        var help = new HelpTexts();
        int[] key = { -1, -1, -1, -1 };
        string[] lines = asset.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string[] fields = lines[n].Split('$');
            var land = new List<string>();
            var port = new List<string>();
            var wide = new List<string>();
            var ids = new List<int>();
            help.Landscape.Add(land);
            help.Portrait.Add(port);
            help.Wide.Add(wide);
            help.Ids.Add(ids);
            for (int k = 0; k < fields.Length; k++)
            {
                string f = fields[k];
                if (k < 3)
                {
                    bool absent = f.Length == 0 || f == Absent;
                    land.Add(absent ? Absent : Wrap(f, LandscapeWidths[k]));
                    port.Add(absent ? Absent : Wrap(f, PortraitWidths[k]));
                    wide.Add(absent ? Absent : Wrap(f, WideWidths[k]));
                }
                else if (k < 7) ids.Add(ParsePart(f));
                else help.TourIds.Add(n);
            }
            if (fields.Length >= 7) help.AddToIndex(ids, key, n);
        }
        return help;
    }

    /// <summary>A key part; one that does not parse counts as 0.</summary>
    private static int ParsePart(string f) =>
        int.TryParse(f, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;

    /// <summary>
    /// Extends the index by appending, so a part's value is also its place. Keys are meant to count
    /// up from 0 without gaps; a key that breaks that is left out rather than filed in the wrong place.
    /// </summary>
    private void AddToIndex(List<int> ids, int[] key, int n)
    {
        for (int j = 0; j < ids.Count && j < 4; j++)
        {
            if (ids[j] == key[j]) continue;
            key[j] = ids[j];
            switch (j)
            {
                case 0:
                    Index.Add(new List<List<List<int>>>());
                    key[1] = key[2] = key[3] = -1;
                    break;
                case 1:
                    if (key[0] == Index.Count - 1 && key[0] >= 0) Index[key[0]].Add(new List<List<int>>());
                    key[2] = key[3] = -1;
                    break;
                case 2:
                    if (Pages(key[0]) is { } pages && key[1] >= 0 && key[1] < pages.Count) pages[key[1]].Add(new List<int>());
                    key[3] = -1;
                    break;
                case 3:
                    if (Sections(key[0], key[1]) is { } sections && key[2] >= 0 && key[2] < sections.Count) sections[key[2]].Add(n);
                    break;
            }
        }
    }

    private List<List<List<int>>>? Pages(int a) => a >= 0 && a < Index.Count ? Index[a] : null;

    private List<List<int>>? Sections(int a, int p) => Pages(a) is { } pages && p >= 0 && p < pages.Count ? pages[p] : null;

    /// <summary>The entry filed under the key, or -1.</summary>
    public int Find(int a, int p, int s, int i)
    {
        var sections = Sections(a, p);
        if (sections == null || s < 0 || s >= sections.Count) return -1;
        var items = sections[s];
        return i >= 0 && i < items.Count ? items[i] : -1;
    }

    /// <summary>
    /// Breaks a text into lines of at most width word characters (spaces are not counted); every
    /// word is followed by one space, and a line break goes before the word that overflows.
    /// </summary>
    public static string Wrap(string text, int width)
    {
        var sb = new StringBuilder(text.Length + 8);
        int c = 0;
        foreach (string word in text.Split(' '))
        {
            c += word.Length;
            if (c > width)
            {
                c = word.Length;
                sb.Append('\n');
            }
            sb.Append(word).Append(' ');
        }
        return sb.ToString();
    }

    /// <summary>Text k of entry n; absent when the line had fewer fields.</summary>
    public static string TextOf(List<List<string>> texts, int n, int k) =>
        n >= 0 && n < texts.Count && k < texts[n].Count ? texts[n][k] : Absent;

    /// <summary>The help box text of entry n: title, body and detail in falling sizes.</summary>
    public string BoxText(int n, bool landscape, bool wide = false)
    {
        var texts = landscape ? Landscape : wide ? Wide : Portrait;
        var sb = new StringBuilder();
        string[] open = { "<size=90>", "<size=65>", "<size=45>" };
        for (int k = 0; k < 3; k++)
        {
            string t = TextOf(texts, n, k);
            if (t == Absent) continue;
            sb.Append(open[k]).Append(t).Append("\n</size>");
        }
        return sb.ToString();
    }

    /// <summary>Entry n as one sentence for the speech output.</summary>
    public string Sentence(int n) =>
        TextOf(Landscape, n, 0) + ". " + TextOf(Landscape, n, 1) + ". " + TextOf(Landscape, n, 2);
}
