using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

/// <summary>
/// The controller's menus that stand on an editor page: rows of words placed among the page's
/// own parts, moving, scaling and hiding with them. Their presses go to the page, except those of
/// the rain library menu, which are the dispatcher's commands.
/// </summary>
public static class PageMenus
{
    /// <summary>The sampler's body-tracking impulse rows (two of six switches) and its number-key row.</summary>
    public const int BodyFirst = 82, BodySecond = 95, NumberKeys = 103;
    /// <summary>The sampler's switches: step playback, play position, reverse, grid sound, 3D and spatial, harmony mode.</summary>
    public const int SamplerSteps = 49, SamplerPlay = 52, SamplerReverse = 64, SamplerGrid = 93, SamplerSpace = 94, SamplerHarmony = 118;
    /// <summary>The groove page's impulse columns beside the drum pads: the chosen channel's body switch and number key.</summary>
    public const int GrooveBody = 120, GrooveKeys = 121;
    public const int RainSlots = 34, RainStepChannel = 37, RainRadius = 55, RainLibrary = 89;
    public const int SwitchesPerRow = kinectmappingbridge.SwitchCount / 2;

    /// <summary>Steps between the words of a row, in page units.</summary>
    public const float ImpulseStep = 0.42f, WideStep = 1.28f;

    private const float BaseStep = 0.45f;

    /// <summary>A row of words: each entry is its label, lit words brighter than the others.</summary>
    public static void Row(menuscript m, float step)
    {
        m.mainmenu_v = true;
        m.patternswitch_v = true;
        m.textonly_v = true;
        m.textonly_align = 0;
        m.non_buttonplane_v = true;
        // As large as the page's own button labels.
        m.label_size_mult = 1.75f;
        m.distance_add = step / BaseStep - 1;
    }

    /// <summary>A column of words, the first on top.</summary>
    public static void Column(menuscript m, float step)
    {
        Row(m, step);
        m.patternswitch_v = false;
    }

    /// <summary>The menus that belong to a page, in the page's units.</summary>
    public static readonly int[] OnPages =
    {
        BodyFirst, BodySecond, NumberKeys, GrooveBody, GrooveKeys, SamplerSteps, SamplerPlay, SamplerReverse, SamplerGrid, SamplerSpace, SamplerHarmony,
        RainSlots, RainStepChannel, RainRadius, RainLibrary,
    };

    // The sampler's effect view: the body switches right of the effect ring, above their caption;
    // the number keys along the bottom, left of theirs.
    public static readonly Vector3 BodyFirstAt = new(-1.0f, 0.45f, 0), BodySecondAt = new(-1.0f, 0, 0);
    public static readonly Vector3 NumberKeysAt = new(-3.06f, SamplerPageParts.RowB, 0);

    // The sampler's switch columns right of the ring: a menu stands at its entries' middle.
    private static Vector3 SwitchAt(float column, float rows) =>
        new(column, SamplerPageParts.SwitchTop - SamplerPageParts.SwitchStep * rows, 0);
    public static readonly Vector3 ReverseAt = SwitchAt(SamplerPageParts.SwitchColumns.Y, 0);
    public static readonly Vector3 SpaceAt = SwitchAt(SamplerPageParts.SwitchColumns.X, 1.5f);
    public static readonly Vector3 GridSoundAt = SwitchAt(SamplerPageParts.SwitchColumns.X, 3);
    public static readonly Vector3 PlayAt = SwitchAt(SamplerPageParts.SwitchColumns.Y, 2);
    // The step view's playback and clear at the bottom row's left end; the grain view's harmony
    // modes along the bottom, left of their caption.
    public const float StepsStep = 1.1f;
    public static readonly Vector3 StepsAt = new(-4.6f + StepsStep / 2, SamplerPageParts.RowB, 0);
    public static readonly Vector3 HarmonyAt = NumberKeysAt;

    // The groove page's pads view: the body switches in the gap column left of the pads, the
    // number keys right of them, clear of the tool ring's names; upright both beside the pads.
    public const float GrooveStep = 0.3f, GrooveStepUpright = 0.22f;
    // They stand in front of the grid's cells, as the grid ring's switches do.
    private const float GrooveLift = -MenuScene.GridRingLift;
    public static readonly Vector3 GrooveBodyAt = new(-2.39f, 0.14f, GrooveLift), GrooveBodyUpright = new(-0.65f, -0.05f, GrooveLift);
    public static readonly Vector3 GrooveKeysAt = new(0.555f, 0.14f, GrooveLift), GrooveKeysUpright = new(2.96f, 0.09f, GrooveLift);

    // The rain page, landscape and portrait.
    // The step channel switch (steps view) and the radius switch (the other views) take turns in
    // one place, at the start of the step switches' row. Upright the step row stands under the
    // top menu, and the radius switch at the lower left of the channel ring: at its lower right
    // the curve arc passes.
    public static readonly Vector3 StepChannelAt = new(-4.6f, RainPageParts.StepsRow, 0), StepChannelUpright = new(-0.98f, RainPageParts.StepRowUpright, 0);
    public static readonly Vector3 RadiusAt = StepChannelAt, RadiusUpright = new(-1.93f, -1.69f, 0);
    public static readonly Vector3 SlotsAt = new(-2.38f, RainPageParts.LowRow, 0), SlotsUpright = new(0, -2.13f, 0);
    // The library column stands in the top right corner, above the channel ring and left of the
    // tool menu; in portrait it continues the view buttons' column down the left edge.
    public const float LibraryStep = 0.34f;
    public static readonly Vector3 LibraryAt = new(0.55f, 1.85f, 0), LibraryUpright = new(-2.75f, -0.62f - LibraryStep, 0);

    /// <summary>Hangs each page menu under its page, before the menus are built.</summary>
    public static void Place(gridscript gs)
    {
        if (gs.samplerfacescript is { impulsebuttons: { } impulses } sampler)
        {
            OnSampler(gs.Menu(BodyFirst), impulses, sampler, BodyFirstAt);
            OnSampler(gs.Menu(BodySecond), impulses, sampler, BodySecondAt);
            OnSampler(gs.Menu(NumberKeys), impulses, sampler, NumberKeysAt);
        }
        if (gs.samplerfacescript is { switchbuttons: { } switches, propertybuttons: { } properties, stepbuttonrow: { } steps, harmonybuttons: { } harmony } page)
        {
            OnSampler(gs.Menu(SamplerReverse), switches, page, ReverseAt);
            OnSampler(gs.Menu(SamplerGrid), switches, page, GridSoundAt);
            OnSampler(gs.Menu(SamplerPlay), switches, page, PlayAt);
            OnSampler(gs.Menu(SamplerSpace), properties, page, SpaceAt);
            OnSampler(gs.Menu(SamplerSteps), steps, page, StepsAt);
            OnSampler(gs.Menu(SamplerHarmony), harmony, page, HarmonyAt);
        }
        if (gs.groove_editor_script is { drumpad_obj: { } pads, groovechannelscript: { } row } groove)
        {
            row.impulsmenu = OnGroove(gs.Menu(GrooveBody), pads, row, groove, GrooveBodyAt, GrooveBodyUpright);
            row.numkeyimpulsmenu = OnGroove(gs.Menu(GrooveKeys), pads, row, groove, GrooveKeysAt, GrooveKeysUpright);
            // The page's own impulse menu, shown with the pads, is the row's: one binding, one mark.
            groove.impulsmenu = row.impulsmenu;
        }
        if ((gs.raineditorscript ?? gs.raineditor_obj?.GetComponent<raineditor>()) is { buttonsobj: { } buttons } rain)
        {
            OnRain(gs.Menu(RainStepChannel), buttons, rain, StepChannelAt, StepChannelUpright, toPage: true);
            OnRain(gs.Menu(RainRadius), buttons, rain, RadiusAt, RadiusUpright, toPage: true);
            OnRain(gs.Menu(RainSlots), buttons, rain, SlotsAt, SlotsUpright, toPage: true);
            OnRain(gs.Menu(RainLibrary), buttons, rain, LibraryAt, LibraryUpright, toPage: false);
        }
    }

    private static void OnSampler(menuscript? m, SceneObject parent, samplerface page, Vector3 at)
    {
        if (m == null) return;
        Hang(m, parent, at);
        m.buttonreceiver = page.Owner;
        // The page stands in front of the grid; the pointer presses at the grid's depth.
        m.press_depth = SamplerPageParts.PressDepth;
    }

    /// <summary>Upright the impulse columns stand between the page's rows, so their steps are shorter.</summary>
    public static void FitGroove(groovechannel? row, bool portrait)
    {
        if (row == null) return;
        foreach (var m in new[] { row.impulsmenu, row.numkeyimpulsmenu })
        {
            if (m is not { already_started: true }) continue;
            float add = (portrait ? GrooveStepUpright : GrooveStep) / BaseStep - 1;
            if (m.distance_add == add) continue;
            m.distance_add = add;
            m.init();
            row.refreshimpulses();
            row.refreshnumkeyimpulses();
        }
    }

    private static menuscript? OnGroove(menuscript? m, SceneObject pads, groovechannel row, grooveeditor page, Vector3 at, Vector3 upright)
    {
        if (m == null) return null;
        Hang(m, pads, at);
        // The row binds the impulses of the channel it shows.
        m.buttonreceiver = row.Owner;
        page.placed.Add((m.Owner, at, upright));
        return m;
    }

    private static void OnRain(menuscript? m, SceneObject parent, raineditor page, Vector3 at, Vector3 upright, bool toPage)
    {
        if (m == null) return;
        Hang(m, parent, at);
        if (toPage) m.buttonreceiver = page.Owner;
        page.placed.Add((m.Owner, at, upright));
    }

    private static void Hang(menuscript m, SceneObject parent, Vector3 at)
    {
        m.Owner.SetParent(parent);
        m.Transform.LocalPosition = at;
        m.Transform.LocalScale = Vector3.One;
        m.Transform.LocalRotation = Quaternion.Identity;
    }
}
