using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// The controller's per-frame routine: its own timers and latches, the start-menu fade, the
// progress tick, and the larger steps of the other Parts in their fixed order.
public partial class gridscript
{
    // Help box auto-hide.
    /// <summary>Auto-hide armed; set by the help box refresh and by hideHelp, never cleared.</summary>
    public bool helphide_done;
    public float helphide_elapsed;

    // Automation (parameter value) recording.
    /// <summary>Seconds left before automation recording stops by itself.</summary>
    public float automation_countdown;

    // Start menu.
    public List<SceneObject> startmenubuttons = new();
    public List<dragtrigger> startmenubuttonscripts = new();
    /// <summary>Fade colours of this frame: unchosen entries, chosen entry.</summary>
    public Color fade_color_temp1;
    public Color fade_color_temp2;

    // Delete confirmation.
    public int deleteprotect_v;
    public float deleteprotect_time;

    public bool face_detect_v;
    public int pattern_check;

    // Small clocks.
    public int tapspeed_v;
    public float tapspeed_time;
    public float hidedoubleclick;
    public float hidedoubleclick_time;
    public float dragwait_v;
    public float dragwait_time;

    /// <summary>Recording state, mirrored into the clock each frame.</summary>
    public float recording_v;

    // Steps that belong to other concerns; each is filled in beside its own code.
    partial void FrameBackgroundColours();
    partial void FrameStartupIntro();
    partial void FrameCameraFocus();
    partial void FrameDefaultTools();
    partial void FramePowerSmoothing();
    partial void FrameToolAggregation();
    partial void FrameLayerShadowTint();
    partial void FrameEditorPlacement();
    partial void FrameKeyboard();
    partial void FrameMasterControls();
    partial void FrameLayerScroll();
    partial void FrameReloopTint();

    protected override void Update()
    {
        float dt = Time.DeltaTime;

        FrameMicClipRelease(dt);
        FrameHelpAutoHide(dt);
        FrameAutomationCountdown(dt);
        FrameBackgroundColours();
        FrameStartMenuFade(dt);
        FrameProgressTick(dt);
        FrameStartupIntro();
        FrameStartupScreen(dt);
        FrameDeleteProtect(dt);

        if (!face_detect_v && face_id.Count > 0) face_detect_v = true;

        // Before the camera step, so the camera is placed with the new size's layout this frame.
        checkscreensize();

        FrameCameraFocus();
        FrameDefaultTools();
        FramePowerSmoothing();
        FrameToolAggregation();
        FrameLayerShadowTint();

        if (pattern_v != pattern_check) pattern_check = pattern_v;
        if (tapspeed_v == 1) tapspeed_time += dt;
        if (hidedoubleclick > 0)
        {
            hidedoubleclick_time += dt;
            if (hidedoubleclick_time > 0.2f)
            {
                hidedoubleclick = 0;
                hidedoubleclick_time = 0;
            }
        }
        if (dragwait_v == 1) dragwait_time += dt;
        if (beatmachinescript != null) beatmachinescript.recording_v = recording_v;

        FrameEditorPlacement();
        FrameKeyboard();
        FrameMasterControls();
        FrameLayerScroll();
        FrameReloopTint();
    }

    private void FrameMicClipRelease(float dt)
    {
        // Only while no editor page is open.
        if (!destroy_mic_clip_v || tabview_v >= 0) return;
        destroy_mic_time -= dt;
        if (destroy_mic_time > 0) return;
        destroy_mic_clip_v = false;
        releasemicclip();
    }

    private void FrameHelpAutoHide(float dt)
    {
        if (help_v < 1 || !helphide_done || help_id == 0) return;
        // The test comes first, so the box goes in the first frame that has reached the delay.
        if (helphide_elapsed >= helphide_delay)
        {
            hideHelp();
            helphide_done = true;
            helphide_elapsed = 0;
        }
        else helphide_elapsed += dt;
    }

    private void FrameAutomationCountdown(float dt)
    {
        if (!valueRecording_v) return;
        if (automation_countdown <= 0)
        {
            valueRecording_v = false;
            refreshRecordCornerAutomation();
        }
        automation_countdown -= dt;
    }

    private void FrameStartMenuFade(float dt)
    {
        if (!startmenu_fade_v) return;
        startmenu_fade_time -= dt;
        float t = startmenu_fade_time;
        if (t > 0)
        {
            // The chosen entry fades more slowly than the others.
            fade_color_temp1 = Color.White * (t * t);
            fade_color_temp2 = Color.White * MathF.Sqrt(t);
            int n = Math.Min(startmenubuttons.Count, startmenubuttonscripts.Count);
            for (int i = 0; i < n; i++)
            {
                var label = startmenubuttonscripts[i]?.text_obj;
                if (label != null) label.Color = i == startmenu_fade_type ? fade_color_temp2 : fade_color_temp1;
            }
        }
        else
        {
            startmenu_fade_v = false;
            dorunwith(startmenu_fade_type);
        }
    }

    /// <summary>The start-up screen: the logo animates in over about 3.3 s, then the start runs with choice 0.</summary>
    private void FrameStartupScreen(float dt)
    {
        if (startuplogo_ani >= 1) return;
        startuplogo_ani += dt * 0.3f;
        if (startuplogo_ani >= 1)
        {
            startuplogo_ani = 1;
            finishstartupscreen();
        }
        float k = (1 - MathF.Cos(MathF.PI * MathF.Pow(startuplogo_ani, 0.4f))) * 0.5f;
        float s = hyperface_v ? 30 : 12;
        SetRendererColour(startuplogo_renderer, new Color(1, 1, 1, k * k * k * k));
        SetRendererColour(startuplogoback_renderer, new Color(1, 1, 1, k));
        if (startuplogo_obj != null) startuplogo_obj.Transform.LocalScale = Vector3.One * s * (k * 0.2f + 0.8f);
        if (startuplogoback_obj != null) startuplogoback_obj.Transform.LocalScale = Vector3.One * s * (k * k * 0.2f + 0.8f);
    }

    private static void SetRendererColour(Renderer? renderer, Color colour)
    {
        if (renderer?.Material != null) renderer.Material.Color = colour;
    }

    private void FrameDeleteProtect(float dt)
    {
        if (deleteprotect_v < 1) return;
        deleteprotect_time -= dt;
        if (deleteprotect_time > 0) return;
        deleteprotect_v = 0;
        stopdeleteprotect();
        deleteprotect_time = 0;
    }
}
