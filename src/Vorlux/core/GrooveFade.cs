namespace Vorlux;

/// <summary>The fade-out that the built-in groove clips get before the voices use them.</summary>
public static class GrooveFade
{
    public const int FadeFrames = 2048;

    /// <summary>
    /// A double copy of the interleaved samples with the last min(2048, frames) frames faded out
    /// by a raised-cosine squared: the first faded frame keeps full level. Every channel of a frame
    /// gets the same gain, so mono and multi-channel clips fade alike; a clip shorter than the fade
    /// is faded over its whole length. The source is not changed.
    /// </summary>
    public static double[] FadedCopy(ReadOnlySpan<float> interleaved, int channels, int frames)
    {
        var copy = new double[interleaved.Length];
        for (int i = 0; i < copy.Length; i++) copy[i] = interleaved[i];
        if (channels < 1) return copy;

        // Never index past what is really there, whatever the clip claims.
        frames = Math.Min(Math.Max(frames, 0), interleaved.Length / channels);
        int fade = Math.Min(FadeFrames, frames);
        int first = frames - fade;
        for (int g = 0; g < fade; g++)
        {
            double h = 0.5 + 0.5 * Math.Cos(g * Math.PI / fade);
            double gain = h * h;
            int at = (first + g) * channels;
            for (int c = 0; c < channels; c++) copy[at + c] *= gain;
        }
        return copy;
    }
}
