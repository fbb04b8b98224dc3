/*
 * Takes the app from the start logo to a usable grid in two independent steps, both driven from
 * the frame loop and both held back while startup_session is set. runintro advances startup_time
 * and derives startup_fade and the logo's look from it, then latches itself off with IntroDone.
 * builddefaulttools runs its body once, latched by started_v: it adds tools through dropadd, and
 * defaulttoolvalues gives each its values, place and pattern positions according to its index.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// The intro after the start screen (the logo fades out and the visual power fades in) and the
// default tools placed once when the app starts without an example set.
public partial class gridscript
{
    /// <summary>Frames counted before the default tools are built; they are built once it is above 0.</summary>
    public float startup_frames;
    public SceneObject? TesseraktEditorObj;
    public SceneObject? TesseraktObj;
    public SceneObject? HyperControllerObj;

    /// <summary>Marks the intro as finished.</summary>
    public const float IntroDone = 999;

    /// <summary>
    /// Tools outside the opening view wait here with hidden_v set; paired ones end up at x 49 or
    /// 51.
    /// </summary>
    private static readonly Vector3 ParkedPosition = new(50, 0, 0);

    /// <summary>
    /// Must match the scale FrameStartupScreen uses: that animation ends at exactly this size and
    /// the intro starts from it, so a difference would make the logo jump.
    /// </summary>
    private float LogoScale => hyperface_v ? 30 : 12;

    partial void FrameStartupIntro() => runintro(Time.DeltaTime);

    /// <summary>
    /// Runs after the camera step in Update, so the camera first sees the new tools in the next
    /// frame.
    /// </summary>
    partial void FrameDefaultTools() => builddefaulttools();

    internal void runintro(float dt)
    {
        if (startup_session) return;
        // With startup_max at 0 this is false at once, so the division below never meets a zero
        // and the intro goes straight to its end.
        if (startup_time < startup_max)
        {
            startup_time += dt;
            startup_fade = Num.Clamp01(startup_time / startup_max);
            // k falls from 1 to 0 as startup_fade rises from 0 to 1. The backdrop uses k * k and
            // so fades ahead of the logo, while both grow by a tenth.
            float k = (1 - MathF.Cos(MathF.PI * MathF.Pow(Num.Clamp01(1 - startup_fade), 0.4f))) * 0.5f;
            SetRendererColour(startuplogo_renderer, new Color(1, 1, 1, k));
            SetRendererColour(startuplogoback_renderer, new Color(1, 1, 1, k * k));
            float s = LogoScale;
            if (startuplogo_obj != null) startuplogo_obj.Transform.LocalScale = Vector3.One * s * ((1 - k) * 0.1f + 1);
            if (startuplogoback_obj != null) startuplogoback_obj.Transform.LocalScale = Vector3.One * s * ((1 - k) * (1 - k) * 0.1f + 1);
        }
        else if (startup_time != IntroDone)
        {
            // Ends the intro for good: the exact comparison above works because this same constant
            // is assigned.
            startup_time = IntroDone;
            startup_fade = 1;
            startuplogoback_obj?.SetActive(false);
            startuplogo_obj?.SetActive(false);
            if (!hyperface_v) return;
            TesseraktEditorObj?.SetActive(true);
            TesseraktObj?.SetActive(true);
            HyperControllerObj?.SetActive(true);
            if (visualcontrollerscript is { } director)
            {
                director.hyperZoom_v = 0;
                director.refreshHyperZoom();
                director.getvalues(0);
            }
            if (grelvins_v) HideForGrelvin();
        }
    }

    /// <summary>Once per scene start: one tool in the grid centre (26 in the hyper-face build, most of them parked).</summary>
    internal void builddefaulttools()
    {
        if (started_v || startup_session || demo_v) return;
        startup_frames += 1;
        // A negative start value delays the build: from -3 the fourth call builds, from 0 the
        // first does.
        if (startup_frames <= 0) return;
        started_v = true;
        startup_v = true;

        if (!(demostartup_v && storymode_v))
        {
            int n = hyperface_v ? 26 : 1;
            var centre = new Vector3(gridsize.X * 0.5f, gridsize.Y * 0.5f, 0);
            for (int i = 0; i < n; i++)
            {
                loading_v = 0;
                active_id = i;
                dropclick_v = 1;
                int before = tools.Count;
                // The drop road creates and initialises the tool; a second init would repeat its
                // set-up (pattern entries, clips, material) on top of the first.
                dropadd(99, -1);
                // Without exactly one new tool, the last script would belong to an earlier tool,
                // whose values would be overwritten.
                if (tools.Count != before + 1) break;
                var t = toolscripts[^1];
                defaulttoolvalues(t, i, centre);
                t.color_pre = 0;
                t.color_dir_pre = 0;
                if (startsound_v && !storymode_v && !grelvins_v) t.rainsequencerscript?.startup();
                if (menuview_v >= 1) Menu(22)?.helpswitch(false);
                if (storymode_v) switchautoplay(true);
                visualcontrollerscript?.refreshpatterns();
                if (grelvins_v) HideForGrelvin();
            }
            active_id = -1;
            setActive(0);
        }

        layerhide_v = 1;
        startup_v = false;
    }

    /// <summary>
    /// Indexes 0 and 1 share the centre in pattern 0. Indexes 2 to 9 take patterns 0 to 7, one
    /// each, and 10 to 25 take the same patterns in pairs. Only 0, 1, 2, 10 and 11 start visible.
    /// </summary>
    private void defaulttoolvalues(touchscript t, int i, Vector3 centre)
    {
        var m = t.main_values;
        if (i <= 1)
        {
            applydefaultcells(m);
            m[Rows.HighCut, 1] = 0.15f;
            m[Rows.Echo, 1] = 0.3f;
            placedefaulttool(t, centre, false);
            setpatternposition(t, 0, centre);
            if (!hyperface_v)
            {
                m[Rows.Wave, 0] = 0;
                m[Rows.Wave, 1] = 0.25f;
                m[Rows.Colour, 0] = 0.4621833f;
                m[Rows.Colour, 1] = 0.0996384f;
                m[Rows.Room, 0] = 0.6f;
                m[Rows.Room, 1] = 0.09f;
            }
            else
            {
                m[Rows.Wave, 0] = 1;
                m[Rows.Wave, 1] = i == 0 ? 0.25f : 0;
                m[Rows.Colour, 0] = m[Rows.Colour, 1] = m[Rows.Room, 0] = m[Rows.Room, 1] = 0;
                if (t.rainsequencerscript?.sequencervalues is { Count: > 5 } rows && rows[5].Count > 2)
                {
                    rows[5][2] = 3;
                    rows[5][1] = 1;
                    rows[5][0] = 1;
                }
            }
        }
        else if (i <= 9)
        {
            m[Rows.Colour, 0] = 0.5f;
            m[Rows.Colour, 1] = i * 0.125f;
            m[Rows.Room, 0] = World.Random.Value;
            m[Rows.Room, 1] = World.Random.Value;
            m[Rows.Wave, 0] = 0;
            m[Rows.Wave, 1] = 0.25f;
            placedefaulttool(t, i == 2 ? centre : ParkedPosition, i != 2);
            // The pattern stores the centre even for a parked tool, so its place in that pattern
            // differs from where it stands now.
            setpatternposition(t, i - 2, centre);
        }
        else
        {
            m[Rows.Colour, 0] = m[Rows.Colour, 1] = m[Rows.Room, 0] = m[Rows.Room, 1] = m[Rows.Wave, 0] = 0;
            m[Rows.Wave, 1] = 0.25f;
            var o = new Vector3(i % 2 == 1 ? -1 : 1, 0, 0);
            bool onGrid = i <= 11;
            placedefaulttool(t, (onGrid ? centre : ParkedPosition) + o, !onGrid);
            // Integer division pairs the tools: 10 and 11 give pattern 0, 24 and 25 give pattern
            // 7, the even one right of the centre and the odd one left.
            setpatternposition(t, (i - 10) / 2, centre + o);
        }
    }

    private static void placedefaulttool(touchscript t, Vector3 p, bool hidden)
    {
        t.Owner.Transform.Position = p;
        t.loadposition = p;
        t.tye_pos_alone = p;
        t.hidden_v = hidden ? 1 : 0;
    }

    /// <summary>
    /// Missing earlier patterns are filled with zero vectors so the index exists; entries already
    /// there keep their positions.
    /// </summary>
    private static void setpatternposition(touchscript t, int pattern, Vector3 p)
    {
        while (t.patterns.Count <= pattern) t.patterns.Add(Vector3.Zero);
        t.patterns[pattern] = p;
    }
}
