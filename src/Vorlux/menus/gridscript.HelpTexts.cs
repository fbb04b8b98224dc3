using System.Numerics;
using Vorlux.Engine;

namespace Vorlux;

// Help: the entries of the help text asset, the help box that shows one of them, the help
// labels of menus and controllers, and the guided tour through the entries marked as stops.
public partial class gridscript
{
    /// <summary>The help text asset: one entry per line.</summary>
    public string helptextfile = "";
    /// <summary>The parsed entries; empty until sethelptexts.</summary>
    public HelpTexts helpentries = new();
    public List<List<string>> helpbox_texts => helpentries.Landscape;
    public List<List<string>> helpbox_texts_portrait => helpentries.Portrait;
    public List<List<int>> helpbox_ids => helpentries.Ids;
    public List<int> helpbox_tour_ids => helpentries.TourIds;
    public List<List<List<List<int>>>> helpbox_index => helpentries.Index;
    /// <summary>Place in helpbox_tour_ids of the current tour stop.</summary>
    public int help_tour_id;
    /// <summary>Entry number last shown in the help box.</summary>
    public int help_id;

    public SceneObject? helpbox;
    /// <summary>Text mesh 0 shows the entry; the other two are cleared with it.</summary>
    public List<TextMesh> helpbox_text_objs = new();
    public Transform? helpbox_header_trans;
    public Transform? helpbox_description_trans;
    /// <summary>The help text layers shown in help mode.</summary>
    public List<SceneObject> TextLayer1 = new();
    /// <summary>The setup page's fader controllers, whose labels follow help mode.</summary>
    public List<fieldcontrolscript> faderline_controller = new();

    /// <summary>Help keys of the ring menus that have one; menu 81 asks for two, the second wins when present.</summary>
    private static readonly Dictionary<int, int[][]> MenuHelpKeys = new()
    {
        [3] = new[] { new[] { 1, 3, 0, 1 } },
        [5] = new[] { new[] { 1, 11, 0, 1 } },
        [7] = new[] { new[] { 1, 3, 0, 2 } },
        [13] = new[] { new[] { 2, 0, 0, 4 } },
        [16] = new[] { new[] { 1, 6, 2, 3 } },
        [17] = new[] { new[] { 2, 0, 0, 1 } },
        [22] = new[] { new[] { 2, 0, 0, 7 } },
        [25] = new[] { new[] { 2, 0, 0, 6 } },
        [33] = new[] { new[] { 1, 2, 0, 3 } },
        [34] = new[] { new[] { 1, 6, 0, 3 } },
        [39] = new[] { new[] { 1, 2, 1, 11 } },
        [47] = new[] { new[] { 1, 7, 1, 8 } },
        [52] = new[] { new[] { 1, 7, 1, 0 } },
        [63] = new[] { new[] { 1, 2, 1, 15 } },
        [66] = new[] { new[] { 2, 1, 0, 0 } },
        [75] = new[] { new[] { 1, 13, 0, 20 } },
        [76] = new[] { new[] { 1, 0, 12, 0 } },
        [80] = new[] { new[] { 1, 2, 4, 7 } },
        [81] = new[] { new[] { 1, 2, 4, 8 }, new[] { 1, 2, 4, 4 } },
        [82] = new[] { new[] { 1, 7, 4, 6 } },
        [85] = new[] { new[] { 1, 2, 1, 10 } },
        [87] = new[] { new[] { 1, 0, 11, 0 } },
        [88] = new[] { new[] { 1, 0, 10, 0 } },
        [89] = new[] { new[] { 1, 6, 1, 8 } },
        [90] = new[] { new[] { 1, 1, 1, 0 } },
        [94] = new[] { new[] { 1, 7, 1, 5 } },
        [95] = new[] { new[] { 1, 7, 1, 13 } },
        [96] = new[] { new[] { 1, 14, 0, 1 } },
        [97] = new[] { new[] { 1, 14, 0, 2 } },
        [103] = new[] { new[] { 1, 7, 4, 7 } },
        [104] = new[] { new[] { 1, 11, 0, 7 } },
    };

    /// <summary>Reads the help entries from the asset and shows the first. Nothing in hyper-face mode.</summary>
    public void sethelptexts()
    {
        if (hyperface_v) return;
        helpentries = HelpTexts.Parse(helptextfile);
        gethelptexts(0);
    }

    /// <summary>Shows entry n in the help box; a number outside the entries clears it.</summary>
    public void gethelptexts(int n)
    {
        if (n < 0 || n >= helpentries.Count)
        {
            foreach (var t in helpbox_text_objs)
                if (t != null) t.Text = "";
            return;
        }
        if (helpbox_text_objs.Count > 0 && helpbox_text_objs[0] is { } box)
        {
            box.RichText = true;
            _helpTextWide = WideHelpUpright;
            box.Text = helpentries.BoxText(n, landscape_v, _helpTextWide);
        }
        help_id = n;
        speechtext = helpentries.Sentence(n);
        // The box's place depends on the size of its text.
        relayhelpbox();
    }

    /// <summary>The menu that steps through the tour and ends it.</summary>
    public const int TourMenu = 122;

    /// <summary>Shows the tour's menu exactly while the tour runs.</summary>
    public void refreshtourmenu() => Menu(TourMenu)?.Owner.SetActive(tour_v);

    /// <summary>Shows the entry under the key (area, page, section, item) when help is on and the key exists.</summary>
    public void gethelptextindex(int a, int p, int s, int i)
    {
        if (hyperface_v) return;
        // Elements of hidden pages do not change the help.
        if (a == 1 && p <= 7 && tabview_v < 0) return;
        if (startup_session) return;
        if (help_v != 1 || tour_v) return;
        int n = helpentries.Find(a, p, s, i);
        if (n >= 0) gethelptexts(n);
    }

    /// <summary>Shows the help entry of ring menu m, for the menus that have one.</summary>
    public void gethelpformenu(int m)
    {
        if (hyperface_v || !MenuHelpKeys.TryGetValue(m, out var keys)) return;
        foreach (var k in keys) gethelptextindex(k[0], k[1], k[2], k[3]);
    }

    /// <summary>Moves the tour by step stops, opens the stop's screen and shows its entry.</summary>
    public void switchhelptexts(int step)
    {
        if (hyperface_v) return;
        int stops = helpbox_tour_ids.Count;
        if (stops == 0) return;
        help_tour_id = ((help_tour_id + step) % stops + stops) % stops;
        int last = helpentries.Count - 2;
        int e = helpbox_tour_ids[help_tour_id];
        if (e > last) e = 0;
        if (e < 0) e = last;
        gethelpscreen(e);
        gethelptexts(e);
        if (autospeak_v) doSpeak();
    }

    private void OpenTab(float tab)
    {
        tabview_v = tab;
        refreshtabs();
    }

    private void OpenPanel(int view)
    {
        menuview_v = view;
        refreshmenu();
    }

    private static readonly Dictionary<int, int> EditSectorsFirstPart = new() { [1] = 1, [2] = 9, [3] = 0, [4] = 8, [5] = 2, [6] = 3 };
    private static readonly Dictionary<int, int> EditSectorsSecondPart = new() { [1] = 10, [2] = 5, [3] = 6, [4] = 4, [5] = 7, [6] = 11, [7] = 9 };

    /// <summary>Opens the screen that entry n describes (the tour's step).</summary>
    public void gethelpscreen(int n)
    {
        if (n < 0 || n >= helpbox_ids.Count) return;
        var ids = helpbox_ids[n];
        int Part(int j) => j < ids.Count ? ids[j] : 0;
        int a = Part(0), p = Part(1), s = Part(2), i = Part(3);

        if (fullscreen_v) switchfullscreen(false);
        if (a == 0)
        {
            OpenTab(-1);
            switchpatternmenu(0);
        }
        else if (a == 1) OpenPageScreen(p, s);
        else if (a == 2) OpenMenuScreen(p, s, i);
    }

    private void OpenPageScreen(int p, int s)
    {
        givehorzpos(0);
        var ring = layerscript_obj?.tulmcontrollerscript;
        switch (p)
        {
            case 0:
                OpenTab(0);
                if (EditSectorsFirstPart.TryGetValue(s, out int first)) ring?.activation(first);
                break;
            case 1:
                OpenTab(2);
                break;
            case 2:
                if (s is >= 0 and <= 4 && groove_editor_script != null) groove_editor_script.switcheditor_v = s;
                OpenTab(4);
                break;
            case 3:
                OpenTab(9);
                break;
            case 4:
                OpenTab(1);
                if (EditSectorsSecondPart.TryGetValue(s, out int second)) ring?.activation(second);
                break;
            case 5:
                if (colourmenu_obj != null) colourmenu_obj.view_v = s > 0 ? 1 : 0;
                OpenTab(3);
                break;
            case 6:
                if (raineditorscript is { } rain)
                    rain.view_v = s switch { 0 => 3, 1 or 2 => 0, 3 => 1, _ => rain.view_v };
                OpenTab(5);
                break;
            case 7:
                if (samplerfacescript is { } sampler)
                    sampler.view_v = s switch { 0 or 1 => 0, 2 => 1, 3 => 2, 4 => 3, _ => sampler.view_v };
                OpenTab(24);
                break;
            case 8:
                if (s == 4)
                {
                    Menu(22)?.menuclose();
                    OpenTab(8);
                }
                else
                {
                    Menu(22)?.menuclick();
                    OpenPanel(3);
                }
                break;
            case 9:
                Menu(22)?.menuclick();
                OpenPanel(1);
                break;
            case 10:
                if (s is 0 or 1) OpenPanel(2);
                else if (s == 2) OpenPanel(4);
                else if (s >= 3) OpenTab(26);
                break;
            case 11:
                OpenTab(8);
                break;
            case 12:
                OpenPanel(3);
                break;
            case 13:
                OpenTab(28);
                break;
            case 14:
                OpenTab(11);
                break;
        }
    }

    private void OpenMenuScreen(int p, int s, int i)
    {
        OpenTab(-1);
        if (p == 0)
        {
            Menu(22)?.menuclose();
            if (s == 0)
            {
                if (i is 2 or 4) Menu(25)?.menuclick();
                else if (i == 3) Menu(25)?.menuclose();
            }
            return;
        }
        if (p != 1) return;
        bool? library = null, tools = null;
        switch (s)
        {
            case 0: (library, tools) = (true, true); break;
            case 1: tools = true; break;
            case 2 or 5 or 6 or 7 or 8: (library, tools) = (false, false); break;
            case 3 or 4: (library, tools) = (true, false); break;
            case >= 9 and <= 13: (library, tools) = (false, true); break;
        }
        if (library == true) Menu(22)?.menuclick();
        else if (library == false) Menu(22)?.menuclose();
        if (tools == true) Menu(66)?.menuclick();
        else if (tools == false) Menu(66)?.menuclose();
    }

    /// <summary>Applies help_v to the menus, the controllers and the help box.</summary>
    public void helpswitch()
    {
        int h = help_v;
        bool panel = menuview_v >= 1;
        for (int k = 0; k < menuscripts.Count; k++)
        {
            // The style ring has no other names for its discs than their labels, on the start
            // screen and on the grid styles page.
            if (k is 17 or 30 || (k == 22 && panel) || (k == 18 && (!startup_menu_done || _stylesOnPage))) continue;
            menuscripts[k].helpswitch(h > 0);
        }

        int tab = TabOf(tabview_v);
        layerscript_obj?.tulmcontrollerscript?.helpswitch(h > 0 && tabview_v < 2 ? 1 : 0);
        if (!btest)
        {
            raineditorscript?.tulmcontrollerscript?.helpswitch(h >= 1 && tab == 5 ? 1 : 0);
            groove_editor_script?.tulmcontrollerscript?.helpswitch(h >= 1 && tab == 4 ? 1 : 0);
        }
        // The psy ring names its sectors as the tool's ring does; it stands on the visuals page only.
        visualcontrollerscript?.psyfivescript_obj?.tulmcontrollerscript?.helpswitch(h > 0 ? 1 : 0);

        bool on = h != 0;
        foreach (var layer in TextLayer1) layer?.SetActive(on);
        Menu(13)?.helpswitch(on);
        Menu(17)?.helpswitch(on && (visualcontrollerscript?.patterncount ?? 0) <= 6);
        Menu(22)?.helpswitch(on && !panel);
        Menu(66)?.helpswitch(on);

        Menu(25)?.helpswitch(on);
        int labels = h >= 1 ? 1 : 0;
        colourmenu_obj?.helpswitch(labels);
        foreach (var c in faderline_controller) c?.helpswitch(labels);

        Menu(11)?.activation(h == 1 ? 0 : -1);
        Menu(66)?.singleactivation(1, h == 1);
        refreshhelpbox();
    }

    /// <summary>Lays the shown help box out again, as what stands beside it changed.</summary>
    public void relayhelpbox()
    {
        if (help_v == 1 && helpbox is { ActiveInHierarchy: true }) LayOutHelpBox();
    }

    /// <summary>Lays out and shows the help box while help_v is 1, hides it otherwise; restarts the auto-hide.</summary>
    public void refreshhelpbox()
    {
        if (help_v != 1) helpbox?.SetActive(false);
        else LayOutHelpBox();
        helphide_done = true;
        helphide_elapsed = 0;
    }

    private void LayOutHelpBox()
    {
        float hs = help_scale_v, sr = screen_ratio, es = editorscale_v, gr = guisize_ratio, ms = menusize_v;
        float zf = zoomfactor, ro = horizontal_right_offset, h = horzlayerpos_v;
        float sign = h >= 0 ? 1 : -1;

        float k = gr * ms * es * hs * 0.95f;
        foreach (var t in new[] { helpbox_header_trans, helpbox_description_trans })
        {
            if (t == null) continue;
            t.LocalPosition = Vector3.Zero;
            t.LocalScale = new Vector3(k);
        }

        // The page changed since the text was shown: wrap it for the box's new place.
        if (_helpTextWide != WideHelpUpright && help_id >= 0 && help_id < helpentries.Count
            && helpbox_text_objs.Count > 0 && helpbox_text_objs[0] is { Text.Length: > 0 } shown)
        {
            _helpTextWide = WideHelpUpright;
            shown.Text = helpentries.BoxText(help_id, landscape_v, _helpTextWide);
        }
        float x, y = 0;
        _helpBoxAboveName = null;
        if (portrait_v)
        {
            x = -sr / es;
            // Between the pages, which the layout lifts while help shows, and the labels of the
            // bottom menus.
            y = (menu_portrait_bottom?.Transform.LocalPosition.Y ?? 0) + 2.3f * es;
            // The sampler page's record row lies there: its help goes between the rows above it.
            if (TabOf(tabview_v) == 24) y += 0.22f * es;
            // The edit page's recorder row and Sampler button leave less room there than its
            // help needs, and the tool stands in it: the box goes above the tool's name.
            else if (TabOf(tabview_v) is 0 or 1 && AboveToolName(k) is float above)
            {
                y = above;
                _helpBoxAboveName = k;
                // At the window's left, clear of the ring's handles right of the name; the
                // recorded connections' names stand there too, left of the ring.
                if (WindowSpan() is var (left, _)) x = left + (0.1f - PageScene.HelpTextMargin) * k;
                x = RightOfLabels(Menu(117), x, y, k);
            }
            // The visuals page leaves the box only the room between two rows of cells: it takes
            // the window's width there, in fewer and longer lines.
            else if (WideHelpUpright && BetweenGridRows(y, k) is float between && WindowSpan() is var (left, right))
            {
                y = between;
                x = (left + right - HelpTextExtent(k).Width) / 2;
            }
            x = ClearOfSelectedTool(x, y, k);
        }
        else if (tabview_v >= 0)
        {
            // The pattern strip stands in the drop zone's gap, not at the left edge, so the box
            // beside a page on the right keeps no room for it.
            // Beside a page on the left the box stands at the right edge, past the tool menu's labels.
            if (PagesOnLeft) x = 3 * sr - HelpBoxRightRoom;
            else if (MathF.Abs(h) < 1.8f) x = sign * (-3 * sr + ms * (1.6f * es / hs) / zf + es * (h >= 0 ? 0 : -ro));
            else x = h - sign * 4.7f / zf;
        }
        else if (menuview_v < 1) x = -3 * sr + 2.7f * ms / zf;
        else if ((menuview_v == 3 && visualcontrollerscript?.kaleidoscope_type == 2) || (menuview_v == 4 && typekeyboard_v))
            x = sign * (-3 * sr + ms * (3 * es / hs) / zf - es * ro);
        else x = -3 * sr + 3.8f * ms / zf;

        // The sampler page fills the left of the grid: its help stands above the page's ring.
        if (!portrait_v && TabOf(tabview_v) == 24) y = 2.2f * es;
        else if (!portrait_v) x = ClearOfPatternStrip(x, k);
        // The visuals page's option column stands right of the box: the box goes below its last
        // label, where the psy ring leaves the room free, and grows downwards with its lines.
        if (!portrait_v && TabOf(tabview_v) == 28 && BelowColumn(Menu(75), k) is float top)
            y = top - HelpTextExtent(k).Height / 2;

        if (helpbox != null)
        {
            helpbox.Transform.LocalPosition = new Vector3(x, y, -6);
            helpbox.SetActive(true);
        }
        if (Menu(42) is { } m42)
        {
            var p = m42.Transform.Position;
            m42.Transform.Position = new Vector3(p.X, p.Y, 0);
        }
    }

    /// <summary>How far left of the window's right edge the help box starts beside a page on the left.</summary>
    public const float HelpBoxRightRoom = 2.2f;

    /// <summary>
    /// Just below the lowest shown label of a menu's column, in the help box's parent's units;
    /// null when the menu shows none.
    /// </summary>
    private float? BelowColumn(menuscript? column, float textScale)
    {
        var parent = helpbox?.Transform.Parent;
        if (parent == null || column == null || !column.Owner.ActiveInHierarchy) return null;
        float? lowest = null;
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var b in column.menubuttonscripts)
        {
            if (b?.text_obj is not { } label || !label.Owner.ActiveInHierarchy || string.IsNullOrWhiteSpace(label.Text)) continue;
            menuscript.LabelCorners(label, 0, corners);
            foreach (var c in corners)
            {
                float y = parent.InverseTransformPoint(label.Transform.Parent!.TransformPoint(c)).Y;
                if (lowest == null || y < lowest) lowest = y;
            }
        }
        return lowest - 0.3f * textScale;
    }

    /// <summary>
    /// The box's y with its text's bottom just above the edit page's tool name, in the box's
    /// parent's units; null when the name is not shown.
    /// </summary>
    private float? AboveToolName(float textScale)
    {
        var name = layerscript_obj?.tulmname_obj;
        var parts = name?.Transform.Parent;
        if (helpbox == null || editors1 == null || parts == null || !name!.Owner.ActiveInHierarchy) return null;
        Span<Vector3> corners = stackalloc Vector3[4];
        menuscript.LabelCorners(name, 0, corners);
        float top = float.MinValue;
        foreach (var c in corners) top = MathF.Max(top, c.Y);
        float nameTop = PagesUpright + editors1.Transform.LocalScale.Y * parts.LocalScale.Y * top;
        return nameTop + HelpTextExtent(textScale).Lines / 2 - EmptyLastLine(textScale);
    }

    // The help text ends in a line break: its empty last line, one line of the base size, lies
    // below the letters.
    private float EmptyLastLine(float textScale) =>
        helpbox_text_objs.Count == 0 ? 0 : helpbox_text_objs[0].CharacterSize * helpbox_text_objs[0].FontSize / 10f * textScale;

    /// <summary>The rows the help text's letters take with the box at y, in the box's parent's units.</summary>
    private (float Bottom, float Top) LetterRows(float y, float textScale)
    {
        float half = HelpTextExtent(textScale).Lines / 2;
        return (y - half + EmptyLastLine(textScale), y + half);
    }

    /// <summary>Upright on the visuals page the help box takes the wide wrapping of its texts.</summary>
    private bool WideHelpUpright => portrait_v && TabOf(tabview_v) == 28;

    // Whether the help box's text was wrapped for the wide upright place.
    private bool _helpTextWide;

    /// <summary>
    /// The y, in the box's parent's units, that centres the box's plate between the two rows of
    /// cells nearest to y, when the plate fits between them; else null.
    /// </summary>
    private float? BetweenGridRows(float y, float textScale)
    {
        var parent = helpbox?.Transform.Parent;
        if (parent == null || spheres.Count == 0) return null;
        float height = HelpTextExtent(textScale).Height, dot = 0, best = float.MaxValue;
        float? found = null;
        // The rows' heights, lowest first; the grid's cells stand in rows, one y per row.
        Span<float> rows = stackalloc float[Math.Min(spheres.Count, 64)];
        int n = 0;
        foreach (var cell in spheres)
        {
            if (cell == null || !cell.ActiveInHierarchy) continue;
            var p = cell.Transform.Position;
            float at = parent.InverseTransformPoint(p).Y;
            // The dot is as wide as its cell's scale.
            dot = MathF.Max(dot, MathF.Abs(parent.InverseTransformPoint(p + new Vector3(0, cell.Transform.LossyScale.Y, 0)).Y - at));
            bool seen = false;
            for (int i = 0; i < n && !seen; i++) seen = MathF.Abs(rows[i] - at) < 0.01f;
            if (!seen && n < rows.Length) rows[n++] = at;
        }
        rows[..n].Sort();
        for (int i = 0; i + 1 < n; i++)
        {
            float mid = (rows[i] + rows[i + 1]) / 2;
            if (rows[i + 1] - rows[i] - dot < height || MathF.Abs(mid - y) >= best) continue;
            best = MathF.Abs(mid - y);
            found = mid;
        }
        return found;
    }

    /// <summary>
    /// Where the layout puts the pages upright, in the box's parent's units: not where they are
    /// now, as they may still be sliding in.
    /// </summary>
    private float PagesUpright => vertlayeroffset_v + vertlayerpos_v + UprightPagesLift;

    // The text scale of an upright box that stands above the tool's name, else null.
    private float? _helpBoxAboveName;

    /// <summary>The pages move when the selected tool changes rows: a box above the tool's name goes with them.</summary>
    private void KeepHelpBoxOverPages()
    {
        if (_helpBoxAboveName is not float k || helpbox is not { ActiveInHierarchy: true } box || AboveToolName(k) is not float y) return;
        // What stands beside the box depends on its rows: lay it out again there.
        if (box.Transform.LocalPosition.Y != y) LayOutHelpBox();
    }

    /// <summary>
    /// The box's x with its text starting right of the shown labels of a menu that stand in the
    /// box's rows; x itself when none does.
    /// </summary>
    private float RightOfLabels(menuscript? menu, float x, float y, float textScale)
    {
        var parent = helpbox?.Transform.Parent;
        if (parent == null || menu == null || !menu.Owner.ActiveInHierarchy) return x;
        var (low, high) = LetterRows(y, textScale);
        float right = float.MinValue;
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var b in menu.menubuttonscripts)
        {
            if (b?.text_obj is not { } label || !label.Owner.ActiveInHierarchy || string.IsNullOrWhiteSpace(label.Text)) continue;
            menuscript.LabelCorners(label, 0, corners);
            float top = float.MinValue, bottom = float.MaxValue, end = float.MinValue;
            foreach (var c in corners)
            {
                var at = parent.InverseTransformPoint(label.Transform.Parent!.TransformPoint(c));
                (top, bottom, end) = (MathF.Max(top, at.Y), MathF.Min(bottom, at.Y), MathF.Max(end, at.X));
            }
            if (bottom < high && top > low) right = MathF.Max(right, end);
        }
        float clear = right + 0.1f * textScale - PageScene.HelpTextMargin * textScale;
        return MathF.Max(x, clear);
    }

    /// <summary>
    /// The extent of the help text at a text scale, in the box's parent's units: from the box's
    /// x to the plate's right end, the height of its plate around the box's y and that of the
    /// text's lines.
    /// </summary>
    private (float Width, float Height, float Lines) HelpTextExtent(float textScale)
    {
        if (helpbox_text_objs.Count == 0 || helpbox_text_objs[0] is not { } text) return (0, 0, 0);
        var (width, height, lines) = CaptionPlate.Size(text);
        return ((PageScene.HelpTextMargin + width) * textScale, height * textScale, lines * textScale);
    }

    /// <summary>
    /// Upright the box stands at the left of the grid's lower rows, where the selected tool may
    /// stand too: its disc then ran through the box's title. The box goes beside the tool, on
    /// the side where it still fits in the window.
    /// </summary>
    private float ClearOfSelectedTool(float x, float y, float textScale)
    {
        var parent = helpbox?.Transform.Parent;
        if (parent == null || active_id < 0 || active_id >= toolscripts.Count) return x;
        var tool = toolscripts[active_id].Transform;
        if (!tool.Owner.ActiveInHierarchy) return x;
        float width = HelpTextExtent(textScale).Width;
        var at = tool.Position;
        var centre = parent.InverseTransformPoint(at);
        float reach = MathF.Abs(parent.InverseTransformPoint(at + new Vector3(GridScene.ToolReach * tool.LossyScale.X, 0, 0)).X - centre.X);
        var (low, high) = LetterRows(y, textScale);
        if (centre.Y - reach > high || centre.Y + reach < low) return x;
        float start = x + PageScene.HelpTextMargin * textScale;
        if (centre.X + reach < start || centre.X - reach > x + width) return x;

        if (WindowSpan() is not var (left, right)) return x;
        float gap = 0.1f * textScale;
        float after = centre.X + reach + gap - PageScene.HelpTextMargin * textScale;
        if (after + width <= right) return after;
        float before = centre.X - reach - gap - width;
        return before + PageScene.HelpTextMargin * textScale >= left ? before : x;
    }

    /// <summary>The window's left and right edges in the help box's parent's units, at the grid's plane.</summary>
    private (float Left, float Right)? WindowSpan()
    {
        var parent = helpbox?.Transform.Parent;
        var cam = cam_cam;
        if (parent == null || cam == null) return null;
        var c = cam.Transform.Position;
        float half = cam.OrthographicSize * cam.Aspect;
        return (parent.InverseTransformPoint(new Vector3(c.X - half, c.Y, 0)).X, parent.InverseTransformPoint(new Vector3(c.X + half, c.Y, 0)).X);
    }

    /// <summary>
    /// A help box at the left starts just right of the pattern strip's buttons beside the drop
    /// zone: there its text ran through the frame of the active pattern.
    /// </summary>
    private float ClearOfPatternStrip(float x, float textScale)
    {
        var parent = helpbox?.Transform.Parent;
        var vc = visualcontrollerscript;
        var strip = vc?.patterntrans;
        if (parent == null || strip == null || !strip.Owner.ActiveInHierarchy) return x;
        int columns = Math.Max(1, vc!.stripcolumns);
        // The frame stands a little wider than its button.
        float right = (columns - 1) * vc.buttondist + PatternButtonWidth * 0.75f;
        float clear = parent.InverseTransformPoint(strip.TransformPoint(new Vector3(right, 0, 0))).X;
        // The text starts its margin inside the box's left edge.
        return Math.Max(x, clear - (PageScene.HelpTextMargin - 0.1f) * textScale);
    }

    /// <summary>Hides the help box.</summary>
    public void hideHelp()
    {
        helpbox?.SetActive(false);
        helphide_elapsed = 0;
        helphide_done = true;
    }
}
