using System.Globalization;
using System.Text;

namespace Vorlux;

// The built-in drum kits: loading one into the shown groove, random kits without repeats
// within a pass, and the channel settings as one line of text.
public partial class grooveeditor
{
    public List<List<float>> randomchannelsettings = new();
    public int drumkit_count;
    public bool[] drumkit_random_list = Array.Empty<bool>();
    public int random_kit_counter;
    public int random_kit, random_kit_v, random_kit_check;
    public int channelsettings_count;
    public string channelsettings_string = "";

    public void init_drumkit()
    {
        random_kit_counter = 0;
        drumkit_count = DrumKits.Count;
        drumkit_random_list = new bool[drumkit_count];
    }

    /// <summary>Loads kit into channel (or every channel with -1) of the shown groove; other kit numbers load nothing.</summary>
    public void givedrumkit(int kit, int channel)
    {
        randomchannelsettings.Clear();
        if (kit is < 0 or >= DrumKits.Count || !Shown(out var module)) return;
        var random = World.Random;
        for (int c = 0; c < ChannelCount; c++)
        {
            var row = new List<float>(DrumKits.Row(kit, c));
            float r1 = random.Value;
            row.Add(r1 * r1 * r1 * r1);
            row.Add(random.Value);
            randomchannelsettings.Add(row);
        }
        var s = module.channelsettings;
        while (s.Count < ChannelCount) s.Add(new List<float>());
        // Every channel list stays at its full length, so no reader meets a short one.
        foreach (var cs in s)
            while (cs.Count < SettingCount) cs.Add(0);
        for (int c = 0; c < ChannelCount; c++)
        {
            if (channel != -1 && channel != c) continue;
            for (int k = 0; k < randomchannelsettings[c].Count; k++) s[c][k] = randomchannelsettings[c][k];
            // The page shows this groove: its copy follows, so a save straight after stores the kit.
            if (c < channelsettings.Count)
            {
                while (channelsettings[c].Count < SettingCount) channelsettings[c].Add(0);
                for (int k = 0; k < randomchannelsettings[c].Count; k++) channelsettings[c][k] = randomchannelsettings[c][k];
            }
        }
        module.refreshchannelsettings();
    }

    public void randomdrumkit(int channel)
    {
        if (!Shown(out _)) return;
        if (drumkit_random_list.Length != drumkit_count || drumkit_count == 0) init_drumkit();
        var random = World.Random;
        for (int draw = 0; draw < drumkit_count + 1 && random_kit_v == random_kit; draw++)
        {
            int k = (int)MathF.Floor(random.Value * drumkit_count * 0.9999f);
            random_kit_check = k;
            if (!drumkit_random_list[k])
            {
                drumkit_random_list[k] = true;
                random_kit_v = k;
            }
        }
        random_kit = random_kit_v;
        givedrumkit(random_kit, channel);
        refresheditor();
        random_kit_counter += 1;
        if (random_kit_counter >= drumkit_count)
        {
            random_kit_counter = 0;
            drumkit_random_list = new bool[drumkit_count];
        }
    }

    /// <summary>The shown groove's channel settings as text: entries "1f,0.5f", channels joined by "§".</summary>
    public void pickdrumkit()
    {
        if (!Shown(out var module)) return;
        channelsettings_count = module.channelsettings.Count > 0 ? module.channelsettings[0].Count : 0;
        channelsettings_string = KitText(module.channelsettings);
    }

    public static string KitText(List<List<float>> settings)
    {
        var sb = new StringBuilder();
        for (int c = 0; c < ChannelCount && c < settings.Count; c++)
        {
            if (c > 0) sb.Append('§');
            // Each channel writes its own entries: a shorter channel must not be read past its end.
            for (int i = 0; i < settings[c].Count; i++)
            {
                if (i > 0) sb.Append(',');
                sb.Append(settings[c][i].ToString("G7", CultureInfo.InvariantCulture)).Append('f');
            }
        }
        return sb.ToString();
    }
}
