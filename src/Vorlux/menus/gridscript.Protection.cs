using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// Delete protection (a destructive command acts only on a second press within 1.6 s, its button
// red meanwhile), the view switches the commands flip, the info page's tabs, and spoken help.
public partial class gridscript
{
    public const float DeleteProtectSeconds = 1.6f;

    /// <summary>The disc shown red while a confirmation waits.</summary>
    public Renderer? deleteprotect_button;
    /// <summary>The disc's colour before it turned red.</summary>
    public Color colorbefore;
    // True from the first press until the confirmation ends, so only a pending code restores a colour.
    private bool _deleteprotect_armed;
    // Text-only menus hide the disc, so the waiting button's label turns red as well.
    private TextMesh? _deleteprotect_label;
    private Color _deleteprotect_labelbefore;
    private static readonly Color WarningLabel = new(1, 0.3f, 0.3f, 1);

    public int patternmenu_switch;
    public Transform? patterns_trans;
    public Transform? tulms_trans;
    public bool kiosk_v;
    public bool gestures_v;
    /// <summary>The record corner's automation marker.</summary>
    public SceneObject? record_corner_automation;
    /// <summary>The help entry last shown, as one sentence; the speaker reads it.</summary>
    public string speechtext = "";
    public List<Renderer?> infobuttonplanes = new();
    public List<SceneObject?> infoboxes = new();

    /// <summary>
    /// Per confirmation code 1 to 10: the menu and item whose disc turns red, the button that
    /// carries the command in our scene: the tool menu's "Delete" (1) and the side menu's "Quit" (4).
    /// </summary>
    private static readonly (int Menu, int Item)[] ProtectedButtons =
    {
        (66, 5), (6, 2), (19, 2), (22, 7), (66, 4), (27, 1), (6, 0), (19, 0), (19, 1), (26, 1),
    };

    /// <summary>The disc of item of menu, or null when the scene has no such button.</summary>
    public Renderer? menudisc(int menu, int item)
    {
        var m = Menu(menu);
        if (m == null || item < 0 || item >= m.menubuttonscripts.Count) return null;
        return m.menubuttonscripts[item]?.menubuttoncircle;
    }

    /// <summary>Arms the confirmation of code: its button turns red and the window opens.</summary>
    public void deleteprotect(int code)
    {
        if (code >= 1 && code <= ProtectedButtons.Length)
        {
            var (menu, item) = ProtectedButtons[code - 1];
            deleteprotect_button = menudisc(menu, item);
            var m = Menu(menu);
            _deleteprotect_label = m != null && item < m.menubuttonscripts.Count ? m.menubuttonscripts[item]?.text_obj : null;
        }
        if (_deleteprotect_label != null)
        {
            _deleteprotect_labelbefore = _deleteprotect_label.Color;
            _deleteprotect_label.Color = WarningLabel;
        }
        deleteprotect_time = DeleteProtectSeconds;
        deleteprotect_v = code;
        _deleteprotect_armed = true;
        var material = deleteprotect_button?.Material;
        if (material == null) return;
        colorbefore = material.Color;
        material.Color = new Color(1, 0, 0, 1);
    }

    /// <summary>Ends the confirmation; the button gets its colour back if one was waiting.</summary>
    public void stopdeleteprotect()
    {
        deleteprotect_time = 0;
        deleteprotect_v = 0;
        // A deletion without a pending confirmation must not paint an old colour on the button.
        if (!_deleteprotect_armed) return;
        _deleteprotect_armed = false;
        if (_deleteprotect_label != null) _deleteprotect_label.Color = _deleteprotect_labelbefore;
        _deleteprotect_label = null;
        var material = deleteprotect_button?.Material;
        if (material != null) material.Color = colorbefore;
    }

    /// <summary>
    /// The two-press rule of a destructive command: the first press arms code, a press while code
    /// waits runs the action, a press while another code waits does nothing.
    /// </summary>
    private void confirmed(int code, Action action, bool stop = true)
    {
        if (deleteprotect_v == 0)
        {
            deleteprotect(code);
            return;
        }
        if (deleteprotect_v != code) return;
        action();
        if (stop) stopdeleteprotect();
    }

    /// <summary>Shows the pattern and tulm strips and the menus beside them; the mode is only kept.</summary>
    public void switchpatternmenu(int mode)
    {
        patternmenu_switch = mode;
        // Full screen hides these; its end re-applies the kept mode. A session that loads at
        // once switches full screen on before its caller gets here.
        if (fullscreen_v) return;
        (patterns_trans ?? visualcontrollerscript?.patterntrans)?.Owner.SetActive(true);
        (tulms_trans ?? visualcontrollerscript?.tulmstrans)?.Owner.SetActive(true);
        if (!kiosk_v && !hypercontrol_v) Menu(22)?.Owner.SetActive(true);
        Menu(66)?.Owner.SetActive(true);
        givehorzpos(0);
    }

    public void switchpatternmenu(bool on) => switchpatternmenu(on ? 1 : 0);

    public void switchgestures(bool on)
    {
        gestures_v = on;
        Menu(4)?.singleactivation(2, on);
        mousescript_obj?.switchgestures(on);
    }

    public void switchTextActivation(bool on)
    {
        foreach (var t in toolscripts) t?.switchTextActivation(on);
        TextActivation_v = on;
    }

    public void refreshRecordCornerAutomation()
    {
        record_corner_automation?.SetActive(valueRecording_v);
        Menu(11)?.singleactivation(1, valueRecording_v);
    }

    /// <summary>The next animation mode of the grid elements; with no modes configured it stays 0.</summary>
    public void gridmodeswitch()
    {
        if (gridmode_count < 1)
        {
            gridmode_v = 0;
            return;
        }
        gridmode_v = (int)repeat(gridmode_v + 1, gridmode_count);
    }

    /// <summary>The pointer's projection mode cycles 0, 1, 2, 3.</summary>
    public void projectionswitch()
    {
        if (mousescript_obj == null) return;
        mousescript_obj.cam_trans_allow = repeat(mousescript_obj.cam_trans_allow + 1, 4);
    }

    /// <summary>Tab's button white and its box shown; the others dimmed and hidden.</summary>
    public void showinfo(int tab)
    {
        var dim = new Color(0.38f, 0.38f, 0.38f, 0.38f);
        for (int i = 0; i < infobuttonplanes.Count; i++)
        {
            if (infobuttonplanes[i]?.Material is { } material) material.Color = i == tab ? Color.White : dim;
            if (i >= infoboxes.Count || infoboxes[i] is not { } box) continue;
            box.SetActive(i == tab);
            box.Transform.LocalPosition = Vector3.Zero;
        }
    }

    /// <summary>Asks the speaker to read speechtext; without a speaker nothing happens.</summary>
    public void doSpeak()
    {
        if (speaker_obj.Alive()) speaker_obj!.SendMessage("doSpeak");
    }

    public void stopSpeak()
    {
        if (speaker_obj.Alive()) speaker_obj!.SendMessage("stopSpeak");
    }

    /// <summary>t wrapped into [0, n) the way the switches count: t - floor(t / n) * n.</summary>
    private static float repeat(float t, float n) => t - MathF.Floor(t / n) * n;
}
