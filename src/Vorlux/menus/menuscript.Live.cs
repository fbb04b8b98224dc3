using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// The live menu: open and close animation, open time, activation, colours, labels and help mode.
public partial class menuscript
{
    /// <summary>Seconds of open time a click gives before the self-close extra.</summary>
    public const float OpenTime = 7;

    private const float LabelScale = 2.09771f;
    private const float IconScale = 5.679478f;

    protected override void Update()
    {
        if (!animated_v) return;

        if (selfreplace_v)
        {
            float now = (float)World.Time.RealTime;
            time_abs = now;
            time_v = Num.Clamp(now - time_check, 0.001f, 1f);
            time_check = now;
            if (menu_time > 0)
            {
                menu_time -= time_v;
                if (menu_time <= 0) menuclose();
            }
        }

        guisize_ratio = gridscript_obj?.guisize_ratio ?? guisize_ratio;

        bool wanted = width_ani_v != width_ani || mainscale_ani_v != mainscale_ani || startring_ani_v != startring_ani || ani_value < 1;
        if (wanted)
        {
            animating_v = true;
            if (!animating_check)
            {
                animating_check = true;
                StartRun();
            }
        }
        else if (animating_v != animating_check)
        {
            animating_check = animating_v;
            if (animating_v) StartRun();
            else FinishRun();
        }

        if (animating_v)
        {
            ani_value += Time.DeltaTime * ani_timescale;
            if (ani_value > 1)
            {
                ani_value = 1;
                animating_v = false;
            }
        }

        float e = ani_value_fin = Ease(ani_value);
        mainscale_ani = mainscale_ani_before * (1 - e) + mainscale_ani_v * e;
        startlogo_ani = startlogo_ani_before * (1 - e) + startlogo_ani_v * e;
        startring_ani = startring_ani_before * (1 - e) + startring_ani_v * e;
        width_ani = width_ani_before * (1 - ani_value) + width_ani_v * ani_value;

        ScaleWhole();
        AnimateButtons();

        if (startmenu_ring_v && startmenu_ring_trans != null) startmenu_ring_trans.LocalScale = Vector3.One * startring_ani;
    }

    private void StartRun()
    {
        width_ani_before = width_ani;
        mainscale_ani_before = mainscale_ani;
        startlogo_ani_before = startlogo_ani;
        startring_ani_before = startring_ani;
        ani_value = 0;
        if (replacebutton_v) replacebutton?.SetActive(true);
        if (width_ani_v == 1)
        {
            if (replace_showtrans_v) replace_showtrans?.Owner.SetActive(true);
            SetButtonsActive(true);
        }
    }

    private void FinishRun()
    {
        if (replacebutton_v && width_ani == 1) replacebutton?.SetActive(false);
        if (width_ani_v == 0)
        {
            if (replace_showtrans_v) replace_showtrans?.Owner.SetActive(false);
            SetButtonsActive(false);
        }
    }

    private void SetButtonsActive(bool on)
    {
        for (int i = 0; i < menubuttonscripts.Count; i++) menubuttonscripts[i].Owner.SetActive(on);
    }

    private const float ReplaceDiscScale = 0.85f;

    private void ScaleWhole()
    {
        if (startlogo_v && startlogo_trans != null) startlogo_trans.LocalScale = startlogoscale * startlogo_ani;
        if (!nomainscale_v) Transform.LocalScale = Vector3.One * (mainscale_ani * layoutscale_v);
        if (replacebutton_v && replacebutton != null)
        {
            var t = replacebutton.Transform;
            if (!ringreplace_v)
            {
                var p = t.LocalPosition;
                t.LocalPosition = new Vector3(p.X, p.Y, width_ani_mapped);
            }
            t.LocalScale = menubuttonscale_start * ((1 - width_ani) * widthscale_mult * ReplaceDiscScale);
            if (replace_extratrans_v && replace_trans != null)
                replace_trans.LocalScale = Vector3.One * (1 - width_ani_mapped) / (replace_extratrans_noguiscale ? 1 : GuiDivisor);
            if (replace_showtrans_v && replace_showtrans != null) replace_showtrans.LocalScale = Vector3.One * width_ani_mapped;
        }
        if (backbutton_v && backbutton != null) backbutton.Transform.LocalScale = menubuttonscale_start * (width_ani * widthscale_mult);
    }

    /// <summary>Buttons open one after another: each a little later than the one before.</summary>
    private void AnimateButtons()
    {
        float W = menuring_width;
        int n = buttoncount;
        if (n <= 0)
        {
            ani_mapped = ani_value;
            float m0 = Ease(Num.Clamp01(ani_value));
            width_ani_mapped = width_ani_v * m0 + width_ani_before * (1 - m0);
            menuring_width_ani = widthscale_mult * W * width_ani_mapped / GuiDivisor;
            return;
        }

        ani_queue_step = 0.2f / (16f * n);
        ani_queue_range = n / 2f;
        float keep = mainscale_ani != 0 ? mainscale_ani : 1;
        int count = Math.Min(anibuttoncount, menubuttonscripts.Count);
        for (int i = 0; i < count; i++)
        {
            ani_mapped = ani_value * ani_queue_range - ani_queue_step * i;
            float m = width_ani_mapped_v = Ease(Num.Clamp01(ani_mapped));
            width_ani_mapped = width_ani_v * m + width_ani_before * (1 - m);
            var trigger = menubuttonscripts[i];

            if (animated_sidemenu_v)
            {
                var t = trigger.Transform;
                t.LocalScale = menubuttonscale_start * (width_ani_mapped * widthscale_mult);
                var p = t.LocalPosition;
                t.LocalPosition = new Vector3(p.X, p.Y, 1 - width_ani_mapped);
            }
            else
            {
                menuring_width_ani = widthscale_mult * width_ani_mapped * W / GuiDivisor;
                if (!non_buttonplane_v) SetLineWidth(ArcOf(trigger), menuring_width_ani);
            }

            // Labels and icons keep their size while the whole menu scales.
            if (!non_text_v && trigger.text_obj != null)
            {
                // A label unmirrored under a mirrored menu keeps its negative width.
                var lt = trigger.text_obj.Transform;
                float size = LabelScale * (text_scale_add + 1) / keep;
                lt.LocalScale = new Vector3(lt.LocalScale.X < 0 ? -size : size, size, size);
            }
            fittriggertolabel(trigger);
            if (!nopictures_v && trigger.icon != null) trigger.icon.Transform.LocalScale = Vector3.One * (IconScale / keep);
            if (seperator_v && i < anibuttoncount - 1 && i < seperators.Count)
                seperators[i].Transform.LocalScale = new Vector3(10 * seperator_width, 10 * W * width_ani_mapped * widthscale_mult / keep, 1);
        }
    }

    /// <summary>Opens the menu and restarts its open time; closes the linked menu.</summary>
    public void menuclick()
    {
        width_ani_v = 1;
        menu_time = selfreplace_timeadd + OpenTime;
        if (menuclosesend_v) menuclosesend_obj?.menuclose();
    }

    public void menuclose()
    {
        width_ani_v = 0;
        // Closing the library ring also closes its panel.
        if (helpmenu_id == 22 && gridscript_obj != null)
        {
            gridscript_obj.menuview_v = -1;
            gridscript_obj.refreshhelpbox();
        }
        if (extramenubehaving) extramenureceiver?.SendMessage("extramenuclose", menu_id);
        if (menuclicksetinactive_v) menuclicksetinactive_obj?.SetActive(false);
    }

    /// <summary>The menu's own controls: 0 opens it (replace button), 1 closes it (back button).</summary>
    public void touchdown(int id)
    {
        if (id == 1)
        {
            menuclose();
            return;
        }
        if (id != 0) return;
        var gs = gridscript_obj;
        if (mainmenu_id == 1 && gs != null)
        {
            gs.menuview_v = 0;
            gs.refreshmenu();
        }
        menuclick();
        gs?.gethelpformenu(helpmenu_id);
    }

    public void touchup(int id) { }

    /// <summary>Makes button index the only active one (a negative index: none) and recolours.</summary>
    public void activation(int index)
    {
        active_v = index;
        if (index >= actives.Count) return;
        for (int i = 0; i < actives.Count; i++) actives[i] = i == index;
        refreshcolor(startup_menu_v ? Color.White : activecolor);
        // No button to take the picture from when every button was cleared.
        if (replacebuttontextureswitch_v && index >= 0 && index < menubuttonscripts.Count)
        {
            var from = menubuttonscripts[index].icon?.Material;
            var to = replacebutton?.GetComponent<dragtrigger>()?.icon ?? replacebuttonscript?.icon;
            if (from != null && to != null)
            {
                to.Material = from.Clone();
                MenuParts.ShowPicture(to);
            }
        }
    }

    public void singleactivation(int index, bool on)
    {
        if (index < 0 || index >= actives.Count) return;
        actives[index] = on;
        refreshcolor(activecolor);
    }

    /// <summary>The inverse colour: a unit vector, so dark and light colours both give a light grey.</summary>
    public static Color InverseColor(Color c)
    {
        var v = Vector3.Normalize(0.9f * new Vector3(1 - c.R, 1 - c.G, 1 - c.B) + new Vector3(0.1f));
        return new Color(v.X, v.Y, v.Z, 1);
    }

    public void refreshcolor(float r, float g, float b, float a) => refreshcolor(new Color(r, g, b, a));

    public Color InactiveArcColor(Color c) => new(inactive_mult * c.R, inactive_mult * c.G, inactive_mult * c.B, 1);

    public Color InactiveLabelColor(Color c)
    {
        float k = (2 * inactive_mult + 1) / 3;
        return new Color(k * c.R, k * c.G, k * c.B, 1);
    }

    // A text-only menu has no arc or disc to light: its words alone say which entry is on. The
    // lit words come well towards white, at least twice the unlit ones' contrast, and the unlit
    // ones stay dimmer, both still at least 4.5:1 against the black behind them (a relative
    // luminance of 0.175 or more).
    private const float LeastTextLuminance = 0.2f;

    private const float LitOverUnlit = 2;

    public static Color LitTextColor(Color c)
    {
        float unlit = Luminance(UnlitTextColor(c)) + 0.05f;
        var l = TowardsWhite(c, 0.6f);
        for (int i = 0; i < 20 && (Luminance(l) + 0.05f) / unlit < LitOverUnlit; i++) l = TowardsWhite(l, 0.15f);
        return l;
    }

    public static Color UnlitTextColor(Color c) => Lifted(new Color(0.7f * c.R, 0.7f * c.G, 0.7f * c.B, 1), 0.1f);

    /// <summary>
    /// A label in the accent colour, brought towards white only as far as it needs to read on
    /// black: a deep red or blue tool would otherwise leave every menu's words under 4.5:1. A
    /// dark grey is meant as ink on a light plate (the example numbers) and stays.
    /// </summary>
    public static Color LegibleTextColor(Color c)
    {
        var u = new Color(c.R, c.G, c.B, 1);
        // Small steps: a dimmed label lifted no further than it must stays below its lit one.
        return MathF.Max(c.R, MathF.Max(c.G, c.B)) < 0.5f ? u : Lifted(u, 0.02f);
    }

    private static Color Lifted(Color u, float step)
    {
        for (int i = 0; i < 100 && Luminance(u) < LeastTextLuminance; i++) u = TowardsWhite(u, step);
        return u;
    }

    private static Color TowardsWhite(Color c, float t) => new(c.R + (1 - c.R) * t, c.G + (1 - c.G) * t, c.B + (1 - c.B) * t, 1);

    /// <summary>Relative luminance of a colour given in display values (sRGB).</summary>
    public static float Luminance(Color c)
    {
        static float Lin(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Lin(Num.Clamp01(c.R)) + 0.7152f * Lin(Num.Clamp01(c.G)) + 0.0722f * Lin(Num.Clamp01(c.B));
    }

    /// <summary>Recolours every part of the menu with c and keeps c as the menu colour.</summary>
    public void refreshcolor(Color c)
    {
        var v = inverted_active || (replacebutton_v && replaceButtonActive_v) ? InverseColor(c) : new Color(0, 0, 0, 1);
        for (int i = 0; i < menubuttonscripts.Count; i++) ColorButton(i, c, v, single: false);

        if (seperator_v)
            foreach (var r in seperatorrenderers) Tint(r, c * (0.85f * inactive_mult));
        if (ring_v) Tint(ring, c * 0.38f);
        if (startmenu_ring_v) Tint(startmenu_ring_line, c * 0.2f);
        if (replacebutton_v) Tint(replacebutton_linerenderer, replaceButtonActive_v ? v : c);
        if (backbutton_v) Tint(backbutton_linerenderer, c);
        if (ringreplace_v && menubuttonscripts.Count > 0) ReplaceLabelFollowsFirst(scale: false, colour: true);
        activecolor = c;
    }

    /// <summary>Colours one button alone (the visual director's pattern colours); the menu colour stays.</summary>
    public void colorizesingle(int index, Color c)
    {
        // More patterns than buttons: the ones past the last button have nothing to colour.
        if (index < 0 || index >= menubuttonscripts.Count) return;
        var v = inverted_active ? InverseColor(c) : new Color(0, 0, 0, 1);
        ColorButton(index, c, v, single: true);
    }

    private void ColorButton(int i, Color c, Color v, bool single)
    {
        var t = menubuttonscripts[i];
        bool active = i < actives.Count && actives[i];
        var label = non_text_v ? null : t.text_obj;
        var arc = non_buttonplane_v ? null : ArcOf(t);
        var disc = mainmenu_v || menubuttoncircle_v ? DiscOf(t) : null;
        var iconColour = colorizeicon_v ? c : Color.White;

        if (active)
        {
            if (kiosk_v)
            {
                if (label != null) label.Color = new Color(1, 0.2f, 1, 1);
            }
            else if (icon_only_v) Tint(t.icon, iconColour);
            else if (inverted_active)
            {
                if (label != null) label.Color = Color.White;
                Tint(arc, v);
                Tint(disc, v);
            }
            else
            {
                if (label != null) label.Color = WordsOnly ? LitTextColor(c) : LegibleTextColor(c);
                Tint(arc, c);
                Tint(disc, c);
            }
            return;
        }

        if (kiosk_v)
        {
            if (label != null) label.Color = Color.White;
            return;
        }
        if (icon_only_v) Tint(t.icon, single ? iconColour : Color.White);
        if (label != null) label.Color = WordsOnly ? UnlitTextColor(c) : LegibleTextColor(InactiveLabelColor(c));
        var dim = InactiveArcColor(c);
        Tint(arc, dim);
        Tint(disc, dim);
    }

    /// <summary>Labels and ids to the buttons; a button with an empty label is hidden.</summary>
    public void refreshtexts()
    {
        int count = Math.Min(menunames.Count, menubuttonscripts.Count);
        for (int i = 0; i < count; i++)
        {
            var t = menubuttonscripts[i];
            if (t.text_obj != null) t.text_obj.Text = menunames[i];
            if (!generativemenubuttonids_v && i < menuids.Count) t.dragid = menuids[i];
            t.Owner.SetActive(menunames[i] != "");
        }
        fittriggerstolabels();
    }

    public void replaceButtonActivation(bool on)
    {
        replaceButtonActive_v = on;
        if (replacebutton_v) Tint(replacebutton_linerenderer, on ? InverseColor(activecolor) : activecolor);
    }

    /// <summary>Shows group view only; an index outside the groups hides them all.</summary>
    public void switchGenerativeMenuView(int view)
    {
        for (int g = 0; g < generativemenuTransforms.Count; g++) generativemenuTransforms[g].Owner.SetActive(g == view);
    }

    /// <summary>Labels show in help mode; a text-only menu always shows them.</summary>
    public void helpswitch(bool show)
    {
        if (non_text_v) return;
        for (int i = 0; i < menubuttonscripts.Count; i++) menubuttonscripts[i].text_obj?.Owner.SetActive(show || textonly_v);
        fittriggerstolabels();
    }
}
