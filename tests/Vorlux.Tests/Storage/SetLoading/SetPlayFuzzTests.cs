using System.Globalization;
using System.Text;
using CsCheck;
using Vorlux.Engine;

namespace Vorlux.Tests.Storage.SetLoading;

/// <summary>A set that loads must also play: stored numbers out of every control's reach reach the running tools.</summary>
public class SetPlayFuzzTests
{
    private static readonly string[] Extremes = ["NaN", "Infinity", "-Infinity", "1E+30", "-1E+30", "3.402823E+38", "30000", "-30000"];

    private static readonly string Base = BaseSet();

    private static string BaseSet()
    {
        using var grid = new SetGrid(patterns: 2);
        for (int i = 0; i < 3; i++) grid.Tool(i * 3);
        return grid.Encode();
    }

    /// <summary>The set with the numbers at the chosen places (counted over the set's numbers) replaced.</summary>
    private static string Replace(string set, IEnumerable<(int Index, int Extreme)> places) => Replace(set, places, out _);

    private static string Replace(string set, IEnumerable<(int Index, int Extreme)> places, out int numbers)
    {
        var chosen = places.GroupBy(p => p.Index).ToDictionary(g => g.Key, g => Extremes[g.First().Extreme % Extremes.Length]);
        var sb = new StringBuilder(set.Length + 64);
        int number = 0, i = 0;
        while (i < set.Length)
        {
            int start = i;
            while (i < set.Length && (char.IsDigit(set[i]) || set[i] is '.' or '-' or 'E' or '+')) i++;
            if (i > start)
            {
                string token = set[start..i];
                bool numeric = float.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out _);
                sb.Append(numeric && chosen.TryGetValue(number, out var put) ? put : token);
                if (numeric) number++;
                continue;
            }
            sb.Append(set[i++]);
        }
        numbers = number;
        return sb.ToString();
    }

    /// <summary>Loads the set in place of the grid and plays frames with their sound; false when the set was refused.</summary>
    private static bool LoadAndPlay(string text, int frames = 8)
    {
        using var grid = new SetGrid(patterns: 2);
        grid.Tool(1);
        grid.G.progress_v = grid.G.progress_ran = true;
        grid.G.progress_type = 2;
        grid.G.dropscene(text);
        if (grid.G.message_text == "The set could not be loaded.") return false;
        var output = new OfflineAudioOutput(grid.World.Audio);
        for (int f = 0; f < frames; f++)
        {
            grid.World.Step(1f / 60);
            var sound = output.Render(800);
            Assert.All(sound, v => Assert.True(float.IsFinite(v), "the sound is not finite"));
        }
        return true;
    }

    [Theory]
    // Sampler value 28, the grain harmony's octaves: its control gives 0 to 1.
    [InlineData(30000f)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.MaxValue)]
    public void A_stored_grain_octave_count_past_its_control_cannot_stop_a_playing_set(float stored)
    {
        using var grid = new SetGrid(patterns: 2);
        grid.Tool(0).samplerscript_obj!.main_sampler_values[28] = stored;
        Assert.True(LoadAndPlay(grid.Encode(), frames: 90));
    }

    [Theory(Timeout = 60000)]
    // Rain row 1 drops circles; column 2 is their reach, column 4 their copies (0 to 3 from the control).
    [InlineData(1, 4, 1E+30f)]
    [InlineData(1, 4, float.PositiveInfinity)]
    public async Task A_stored_rain_count_past_its_control_does_not_hang_a_playing_set(int row, int column, float stored)
    {
        using var grid = new SetGrid(patterns: 2);
        // As in the base set: of its three tools the middle one is switched on.
        for (int i = 0; i < 3; i++)
        {
            var rain = grid.Tool(i * 3).rainsequencerscript!;
            for (int r = 0; r < rain.sequencervalues.Count; r++) rain.sequencervalues[r][2] = r is 1 or 3 or 4 ? 2 : 0;
            rain.sequencervalues[row][column] = stored;
        }
        string set = grid.Encode();
        Assert.True(await Task.Run(() => LoadAndPlay(set, frames: 90)));
    }

    [Fact]
    public void Sets_with_extreme_numbers_that_load_also_play()
    {
        Replace(Base, [], out int numbers);
        int played = 0;
        var gen = Gen.Int[0, numbers - 1].Select(Gen.Int[0, Extremes.Length - 1]).Array[5, 60];
        gen.Sample(places =>
        {
            if (LoadAndPlay(Replace(Base, places.Select(p => (p.Item1, p.Item2))))) played++;
        }, iter: 150, threads: 1);
        Assert.True(played > 10, $"only {played} sets loaded");
    }
}
