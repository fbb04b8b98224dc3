using Vorlux.Engine;

namespace Vorlux.Scenes;

/// <summary>
/// The mixer's heaviest load: the largest grid's cell voices (three looped, pitched layers a
/// cell, summed through the cell's low-pass, high-pass and chorus, the program's chain), the
/// tools' sampler voices (chorus and distortion) and four groups with reverb. Shared by the benchmark and the allocation test.
/// </summary>
public static class MixerScene
{
    public const int GridSources = 225;
    public const int ToolSources = 24;

    public static void Build(World world, int sources = GridSources, int tools = ToolSources)
    {
        var audio = world.Audio;
        var mixer = audio.Mixer;
        int rate = audio.SampleRate;
        audio.SetFloat("reverb_level", 300f);
        audio.SetFloat("reverb_time", 3.07f);
        audio.SetFloat("tulm_reverb_level", -1300f);
        audio.SetFloat("tulm_reverb_time", 4f);
        audio.SetFloat("tulm_reverb_reflections", -1500f);
        audio.SetFloat("groove_reverb_level", 0f);
        audio.SetFloat("groove_reverb_time", 5.1f);
        audio.SetFloat("groove_reverb_reflections", 0f);
        audio.SetFloat("groove_reverb_reflectionsdelay", 0.15f);
        audio.SetFloat("sampler_reverb_level", -500f);
        audio.SetFloat("sampler_reverb_time", 2f);

        // The three sound clips of a tool's shape: short stereo loops. A cell's three layers
        // play them at their own pitch and level, summed into the cell's one chain.
        var shapes = new[] { Wave(512, 2), Wave(256, 3), Wave(128, 5) };
        for (int cell = 0; cell * 3 < sources; cell++)
        {
            var o = world.CreateObject("cell " + cell);
            var chain = o.AddComponent<AudioSource>();
            chain.PanStereo = (cell % 9 - 4) / 4f;
            chain.OutputAudioMixerGroup = mixer.Cells;
            o.AddComponent<AudioLowPassFilter>().CutoffFrequency = 1000f + (cell % 13) * 600f;
            var hp = o.AddComponent<AudioHighPassFilter>();
            hp.CutoffFrequency = 40f + (cell % 7) * 30f;
            hp.HighpassResonanceQ = 1.5f;
            // The cell's chorus as the program sets it: rate and depth from the tool's wave.
            var chorus = o.AddComponent<AudioChorusFilter>();
            chorus.Rate = 0.2f + (cell % 11) * 0.3f;
            chorus.Depth = 0.1f + (cell % 5) * 0.1f;
            for (int layer = 0; layer < 3 && cell * 3 + layer < sources; layer++)
            {
                int i = cell * 3 + layer;
                var s = world.CreateObject("layer " + layer, o).AddComponent<AudioSource>();
                s.Clip = shapes[i % 3];
                s.Loop = true;
                s.Pitch = 0.5f + (i % 17) * 0.12f;
                s.Volume = 0.02f;
                s.OutputSource = chain;
                s.Play();
            }
        }

        var sample = Sample(2 * rate, rate);
        for (int i = 0; i < tools; i++)
        {
            var o = world.CreateObject("sampler " + i);
            var s = o.AddComponent<AudioSource>();
            s.Clip = sample;
            s.Loop = true;
            s.Pitch = 0.8f + (i % 5) * 0.1f;
            s.Volume = 0.2f;
            bool room = i % 2 == 0;
            s.OutputAudioMixerGroup = room ? (i % 4 == 0 ? mixer.Sampler3d : mixer.Groove3d) : mixer.SamplerFlat;
            s.ReverbZoneMix = room ? 0.66f : 0f;
            var chorus = o.AddComponent<AudioChorusFilter>();
            float g = 0.3f;
            (chorus.WetMix1, chorus.WetMix2, chorus.WetMix3) = (0.1f * MathF.Sqrt(g), 0.1f * MathF.Sqrt(g), 0.1f * g * g);
            (chorus.Delay, chorus.Depth, chorus.Rate, chorus.DryMix) = (100f * g, g, g, 0.1f);
            o.AddComponent<AudioDistortionFilter>().DistortionLevel = 0.2f;
            s.Play();
        }
    }

    private static AudioClip Wave(int frames, int harmonics)
    {
        var d = new float[frames * 2];
        for (int f = 0; f < frames; f++)
        {
            float v = 0;
            for (int h = 1; h <= harmonics; h++) v += MathF.Sin(2 * MathF.PI * h * f / frames) / h;
            d[f * 2] = v * 0.4f;
            d[f * 2 + 1] = v * 0.35f;
        }
        return AudioClip.Create("shape" + frames, d, 2, 48000);
    }

    private static AudioClip Sample(int frames, int rate)
    {
        var d = new float[frames * 2];
        uint seed = 12345;
        for (int f = 0; f < frames; f++)
        {
            seed = seed * 1664525 + 1013904223;
            float noise = ((seed >> 9) / 8388608f - 1f) * 0.05f;
            float env = MathF.Exp(-(f % (rate / 2)) / (rate * 0.08f));
            float tone = MathF.Sin(2 * MathF.PI * 110f * f / rate);
            d[f * 2] = env * (0.6f * tone + noise);
            d[f * 2 + 1] = env * (0.6f * tone - noise);
        }
        return AudioClip.Create("sample", d, 2, rate);
    }
}
