namespace Vorlux;

/// <summary>A petal of a placed tool's star: it reads the tool star's values and swings wider.</summary>
public class touchfiveelement : FivePetal
{
    public touchfivescript? touchfivescript_obj;

    protected override void FindStar() => touchfivescript_obj ??= layer?.GetComponent<touchfivescript>();

    protected override bool Star(out StarFrame s)
    {
        var f = touchfivescript_obj;
        s = f == null ? default : new StarFrame(f.growing, f.time_v, f.activecount, f.panning_v, f.five_out, f.v_amp, f.waveamp);
        return f != null;
    }

    protected override float VAmpWave => 9;
    protected override float WaveAmpFactor => 3;
    protected override float HeightFactor => 300;
}
