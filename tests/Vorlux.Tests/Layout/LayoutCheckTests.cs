using System.Numerics;
using Vorlux.Engine;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.Layout;

/// <summary>The layout check on small hand-made scenes: one orthographic camera, 10 world units high.</summary>
public class LayoutCheckTests
{
    private const int W = 1280, H = 800;

    // 800 px over 10 units: 80 px per unit, the origin in the middle of the window. Other layout
    // fixtures stand in it too.
    internal static TempWorld Scene()
    {
        var t = new TempWorld();
        t.World.Screen.SetSizeNow(W, H);
        var cam = t.World.CreateObject("cam").AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 5;
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.ClearColor = Color.Black;
        return t;
    }

    private static TextMesh Label(World w, string text, float x, float y, float characterSize = 0.05f, Color? colour = null)
    {
        var tm = w.CreateObject(text).AddComponent<TextMesh>();
        tm.Text = text;
        tm.FontSize = 60;
        tm.CharacterSize = characterSize;
        tm.Color = colour ?? Color.White;
        tm.Transform.Position = new Vector3(x, y, 0);
        return tm;
    }

    private static void Plate(World w, float x, float y, float size, Color colour, float z)
    {
        var o = w.CreateObject("plate");
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Get(PrimitiveType.Quad);
        r.Material = new Material(colour, BlendMode.Opaque);
        o.Transform.Position = new Vector3(x, y, z);
        o.Transform.LocalScale = new Vector3(size, size, 1);
    }

    [Fact]
    public void A_clear_label_in_the_window_passes_and_is_measured_where_it_is_drawn()
    {
        using var t = Scene();
        // A line 0.3 units = 24 px high; its em is 24 px times the font's em per line.
        Label(t.World, "Start", 1, 2);
        var report = LayoutCheck.Run(t.World);
        Assert.Empty(report.Faults);
        var placed = Assert.Single(report.Texts);
        Assert.InRange(placed.EmPixels, 19, 22);
        Assert.InRange(placed.Box.Centre.X, 720 - 3, 720 + 3);
        Assert.InRange(placed.Box.Centre.Y, 240 - 6, 240 + 6);
        Assert.InRange(placed.Box.W, 40, 70);
        Assert.Equal(21, placed.Contrast, 0);
    }

    public static TheoryData<string, LayoutFaultKind> Faulty => new()
    {
        { "clipped at the left edge", LayoutFaultKind.Clipped },
        { "ending at the right edge", LayoutFaultKind.Clipped },
        { "too small", LayoutFaultKind.TooSmall },
        { "dim grey on black", LayoutFaultKind.LowContrast },
        { "white on a light plate", LayoutFaultKind.LowContrast },
        { "printed over another", LayoutFaultKind.Overlap },
        { "under a plate in front", LayoutFaultKind.Covered },
        { "under a ball at its depth", LayoutFaultKind.Covered },
        { "its button under a ball", LayoutFaultKind.Covered },
        { "crossed by a drawn line", LayoutFaultKind.Crossed },
        { "a button's first letter on a band", LayoutFaultKind.Crossed },
        { "upside down", LayoutFaultKind.Turned },
        { "a button wholly under a page", LayoutFaultKind.Covered },
    };

    [Theory]
    [MemberData(nameof(Faulty))]
    public void A_faulty_label_is_reported(string fault, LayoutFaultKind kind)
    {
        using var t = Scene();
        var w = t.World;
        switch (fault)
        {
            case "clipped at the left edge": Label(w, "Waving", -8, 0); break;
            case "ending at the right edge":
            {
                // Inside the window by one pixel.
                var tm = Label(w, "Options", 0, 0);
                float right = LayoutCheck.Run(w).Find("Options")!.Box.Right;
                tm.Transform.Position = new Vector3((W - 1 - right) / 80f, 0, 0);
                break;
            }
            case "too small": Label(w, "Grid Styles", 0, 0, characterSize: 0.015f); break;
            case "dim grey on black": Label(w, "Tulms", 0, 0, colour: new Color(0.25f, 0.25f, 0.25f)); break;
            case "white on a light plate":
                Plate(w, 0, 0, 3, new Color(0.8f, 0.8f, 0.8f), 1);
                Label(w, "Sets", 0, 0);
                break;
            case "printed over another":
                Label(w, "Sessions Folder", 0, 0);
                Label(w, "Help", 0.3f, 0.05f);
                break;
            case "under a plate in front":
                Label(w, "Setup", 0, 0);
                Plate(w, 1.5f, 0, 3, new Color(0.4f, 0.4f, 0.45f), -1);
                break;
            case "under a ball at its depth":
            {
                // A tool's ball centred at the label's depth bulges out in front of it.
                Label(w, "Grid sound", 0, 0);
                var ball = Primitives.Create(w, PrimitiveType.Sphere, "tool");
                ball.Transform.LocalScale = new Vector3(1.5f);
                ball.GetComponent<MeshRenderer>()!.Material = new Material(new Color(0.1f, 0.1f, 0.1f), BlendMode.Opaque);
                break;
            }
            case "its button under a ball":
            {
                // The label stays clear; the ball lies on the right end of its button.
                var plate = Primitives.Create(w, PrimitiveType.Quad, "button", collider: false);
                plate.Transform.LocalScale = new Vector3(3, 1, 1);
                plate.GetComponent<MeshRenderer>()!.Material = new Material(new Color(0.2f, 0.2f, 0.26f), BlendMode.Opaque);
                var label = Label(w, "Grid sound", 0, 0);
                label.Owner.SetParent(plate);
                label.Transform.LocalPosition = new Vector3(0, 0, -0.1f);
                label.Transform.LocalScale = new Vector3(1 / 3f, 1, 1);
                var ball = Primitives.Create(w, PrimitiveType.Sphere, "tool");
                ball.Transform.Position = new Vector3(1.3f, 0, 0);
                ball.GetComponent<MeshRenderer>()!.Material = new Material(new Color(0.6f, 0.8f, 0.6f), BlendMode.Opaque);
                break;
            }
            case "crossed by a drawn line":
            {
                Label(w, "Play a sample with it", 0, 0);
                var line = w.CreateObject("ring").AddComponent<LineRenderer>();
                line.PositionCount = 2;
                line.SetPosition(0, new Vector3(-0.2f, -1, 0.5f));
                line.SetPosition(1, new Vector3(0.2f, 1, 0.5f));
                line.StartWidth = line.EndWidth = 1.2f;
                line.Material = new Material(new Color(0.5f, 0.5f, 0.5f));
                break;
            }
            case "a button wholly under a page":
            {
                // A page's backdrop drawn over a menu button whose press box still reaches the pointer.
                var button = Primitives.Create(w, PrimitiveType.Quad, "menubutton");
                button.GetComponent<MeshRenderer>()!.Enabled = false;
                Label(w, "Help", 0, 0).Owner.SetParent(button);
                Plate(w, 0, 0, 5, new Color(0.02f, 0.02f, 0.03f), -1);
                break;
            }
            case "a button's first letter on a band":
            {
                var button = Primitives.Create(w, PrimitiveType.Quad, "menubutton");
                button.GetComponent<MeshRenderer>()!.Enabled = false;
                Label(w, "Grid Styles", 0, 0).Owner.SetParent(button);
                var g = LayoutCheck.Run(w).Find("Grid Styles")!.Glyphs[0];
                // A square just larger than the "G", behind it, that reaches no other letter's middle.
                float size = (Math.Max(g.W, g.H) + 2) / 80f;
                Plate(w, (g.Centre.X - W / 2f) / 80f, (H / 2f - g.Centre.Y) / 80f, size, new Color(0.4f, 0.4f, 0.45f), 1);
                break;
            }
            case "upside down":
                Label(w, "Wave", 0, 0).Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
                break;
        }
        var report = LayoutCheck.Run(w);
        Assert.Contains(report.Faults, f => f.Kind == kind);
    }

    // The grid's outer ring is a thin line whose bounds cover most of the window: where it runs
    // through a label the label is crossed, unless a plate in front hides the line there.
    [Theory]
    [InlineData(0f, false, true)]
    [InlineData(0f, true, false)]
    [InlineData(0.6f, false, false)]
    public void A_thin_line_of_a_large_ring_crosses_a_label_it_runs_through(float off, bool plate, bool crossed)
    {
        using var t = Scene();
        var line = t.World.CreateObject("ring_outside").AddComponent<LineRenderer>();
        line.PositionCount = 97;
        for (int i = 0; i < 97; i++)
        {
            float a = i * MathF.Tau / 96;
            line.SetPosition(i, new Vector3(4.6f * MathF.Cos(a), 4.6f * MathF.Sin(a), 1f));
        }
        line.StartWidth = line.EndWidth = 0.04f;
        line.Material = new Material(new Color(0.65f, 0.8f, 0.6f));
        // On the ring where it runs at a slant, a little inside it, or on a plate over it.
        var at = new Vector2(MathF.Cos(-0.9f), MathF.Sin(-0.9f)) * (4.6f - off);
        Label(t.World, "Delete", at.X, at.Y);
        if (plate) Plate(t.World, at.X, at.Y, 2f, new Color(0.1f, 0.1f, 0.12f), 0.5f);
        var report = LayoutCheck.Run(t.World);
        Assert.True(crossed == report.Faults.Any(f => f.Kind == LayoutFaultKind.Crossed), report.ToString());
    }

    // A ring's range fan is a faint tint whose edge runs through labels; a band that shows does cross them.
    [Theory]
    [InlineData(0.12f, false)]
    [InlineData(0.5f, true)]
    public void A_see_through_band_crosses_a_label_only_where_it_shows(float alpha, bool crossed)
    {
        using var t = Scene();
        Label(t.World, "Play a sample with it", 0, 0);
        var line = t.World.CreateObject("rangeline").AddComponent<LineRenderer>();
        line.PositionCount = 2;
        line.SetPosition(0, new Vector3(-0.2f, -1, 0.5f));
        line.SetPosition(1, new Vector3(0.2f, 1, 0.5f));
        line.StartWidth = line.EndWidth = 1.2f;
        line.Material = new Material(new Color(0.69f, 0.62f, 0.79f, alpha), BlendMode.Alpha);
        var report = LayoutCheck.Run(t.World);
        Assert.Equal(crossed, report.Faults.Any(f => f.Kind == LayoutFaultKind.Crossed));
    }

    // Two see-through buttons at one depth do not hide each other by depth: the later one is
    // painted over the earlier and takes the presses there. Within one menu or page that is its
    // own layout; a button of another one over a pressable picture is a fault.
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_pressable_picture_partly_under_another_groups_button_at_its_depth_is_covered(bool otherGroup, bool covered)
    {
        using var t = Scene();
        var w = t.World;
        var page = w.CreateObject("page");
        var other = otherGroup ? w.CreateObject("other page") : page;
        SceneObject Button(string name, SceneObject parent, float x)
        {
            var b = Primitives.Create(w, PrimitiveType.Quad, name, parent);
            b.Transform.Position = new Vector3(x, 0, 0);
            b.GetComponent<MeshRenderer>()!.Material = new Material(new Color(0.3f, 0.3f, 0.35f, 1), BlendMode.Alpha);
            return b;
        }
        Button("pad", page, 0);
        Button("button", other, 0.5f);
        var report = LayoutCheck.Run(w);
        Assert.Equal(covered, report.Faults.Any(f => f.Kind == LayoutFaultKind.Covered && f.Text.EndsWith("pad", StringComparison.Ordinal)));
    }

    // A cell's dot behind the page, at x on the window's middle row.
    private static void GridDot(World w, float x, float size)
    {
        var cell = w.CreateObject("gridsphere");
        cell.AddComponent<elementscript>();
        var dot = Primitives.Create(w, PrimitiveType.Sphere, "dot", cell, collider: false);
        dot.Transform.LocalScale = new Vector3(size, size, 0.01f);
        dot.Transform.Position = new Vector3(x, 0, 1);
        dot.GetComponent<MeshRenderer>()!.Material = new Material(new Color(0.55f, 0.55f, 0.6f, 1));
    }

    /// <summary>
    /// A cell's dot behind two labelled buttons that stand a few pixels apart: seen through the slit
    /// it reads as drawn over the block; a backing behind the buttons hides it, and buttons wider
    /// apart stand apart, the grid between them.
    /// </summary>
    [Theory]
    [InlineData(0.05f, false, true)]
    [InlineData(0.05f, true, false)]
    [InlineData(0.5f, false, false)]
    public void A_dot_of_the_grid_showing_between_two_close_buttons_is_crossed(float gap, bool backing, bool crossed)
    {
        using var t = Scene();
        var w = t.World;
        GridDot(w, 0, 0.4f);
        var page = w.CreateObject("page");
        foreach (var (name, x) in new[] { ("Snap", -0.5f - gap / 2), ("Free", 0.5f + gap / 2) })
        {
            var b = LabelButton.Create(w, page, page, 0, name, new Vector3(x, 0, 0), 1, 0.4f);
            if (backing) LabelButton.Backing(w, b, 1, 0.4f);
        }
        var report = LayoutCheck.Run(w);
        Assert.Equal(crossed, report.Faults.Any(f => f.Kind == LayoutFaultKind.Crossed && f.Text.EndsWith("dot", StringComparison.Ordinal)));
    }

    /// <summary>
    /// A cell's dot beside a lone button with its backing: standing half under the button's edge it
    /// reads as a mark on the button; wholly clear of it or wholly under it, it does not.
    /// </summary>
    [Theory]
    [InlineData(0.8f, false)]
    [InlineData(0.55f, true)]
    [InlineData(0.6f, true)]
    [InlineData(0f, false)]
    public void A_dot_of_the_grid_half_under_a_button_edge_is_crossed(float dotX, bool crossed)
    {
        using var t = Scene();
        var w = t.World;
        GridDot(w, dotX, 0.2f);
        var page = w.CreateObject("page");
        var b = LabelButton.Create(w, page, page, 0, "Clear", Vector3.Zero, 1, 0.4f);
        LabelButton.Backing(w, b, 1, 0.4f);
        var report = LayoutCheck.Run(w);
        Assert.True(crossed == report.Faults.Any(f => f.Kind == LayoutFaultKind.Crossed && f.Text.EndsWith("dot", StringComparison.Ordinal)), report.ToString());
    }

    // Two labels side by side a pixel or two apart read as one; a few pixels more and they part.
    [Theory]
    [InlineData(1f, true)]
    [InlineData(8f, false)]
    public void Labels_right_against_each_other_are_crowded(float gapPixels, bool crowded)
    {
        using var t = Scene();
        var left = Label(t.World, "Contact Arp", 0, 0);
        var box = Assert.Single(LayoutCheck.Run(t.World).Texts).Box;
        // 80 px per unit: the second label's left end stands the gap right of the first's right end.
        var right = Label(t.World, "Help", 0, 0);
        var alone = LayoutCheck.Run(t.World).Texts.Single(p => p.Mesh == right).Box;
        right.Transform.Position = new Vector3((box.Right + gapPixels - alone.X) / 80f, 0, 0);
        var report = LayoutCheck.Run(t.World);
        Assert.DoesNotContain(report.Faults, f => f.Kind == LayoutFaultKind.Overlap);
        Assert.Equal(crowded, report.Faults.Any(f => f.Kind == LayoutFaultKind.Crowded && f.Text == left.Text));
    }

    // Two menus' rows: a word of one standing a few pixels from a word of the other, while its own
    // row's words stand far apart, reads as one jumble of both menus.
    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(1.2f, false)]
    public void Two_menus_whose_words_interleave_are_reported(float rowsApart, bool interleaved)
    {
        using var t = Scene();
        var w = t.World;
        SceneObject Menu(string name, float y, float x0, params string[] words)
        {
            var m = w.CreateObject(name);
            m.AddComponent<menuscript>();
            for (int i = 0; i < words.Length; i++) Label(w, words[i], x0 + 1.6f * i, y).Owner.SetParent(m, keepWorldPosition: true);
            return m;
        }
        Menu("recorder", 0, -2.4f, "Rec Once", "Rec Loop", "Rec Exact");
        Menu("tools", -rowsApart, -1.6f, "Clone", "Magnify");
        var report = LayoutCheck.Run(w).Interleaved();
        Assert.DoesNotContain(report.Faults, f => f.Kind is LayoutFaultKind.Overlap or LayoutFaultKind.Crowded);
        Assert.True(interleaved == report.Faults.Any(f => f.Kind == LayoutFaultKind.Interleaved), report.ToString());
    }

    [Fact]
    public void Parked_and_hidden_texts_are_not_counted()
    {
        using var t = Scene();
        Label(t.World, "parked", 0, -10000);
        Label(t.World, "hidden", 0, 0).Owner.SetActive(false);
        Label(t.World, "faded", 0, 1, colour: new Color(1, 1, 1, 0));
        // Wholly behind a page's backdrop.
        Label(t.World, "behind", 0, 3);
        Plate(t.World, 0, 3, 3, new Color(0.02f, 0.02f, 0.03f), -1);
        // Behind a backdrop and one of its buttons, which lies nearer still over the text.
        Label(t.World, "under a button", -4, 0);
        Plate(t.World, -4, 0, 5, new Color(0.02f, 0.02f, 0.03f), -1);
        var button = t.World.CreateObject("button").AddComponent<MeshRenderer>();
        button.Mesh = Primitives.Get(PrimitiveType.Quad);
        button.Material = new Material(new Color(0.2f, 0.2f, 0.26f), BlendMode.Alpha);
        button.Transform.Position = new Vector3(-4, 0, -2);
        button.Transform.LocalScale = new Vector3(2.5f, 1, 1);
        Assert.Empty(LayoutCheck.Run(t.World).Texts);
    }

    // A tool's bright ball at the middle, in the grid's tier.
    private static MeshRenderer ToolBall(World w, float size)
    {
        var tool = Primitives.Create(w, PrimitiveType.Sphere, "tulm", collider: false);
        tool.AddComponent<touchscript>();
        tool.Transform.LocalScale = new Vector3(size);
        var ball = tool.GetComponent<MeshRenderer>()!;
        ball.Material = new Material(new Color(0.67f, 0.8f, 0.6f, 1));
        ball.SortingOrder = DrawTier.Grid;
        return ball;
    }

    /// <summary>
    /// A tool's bright ball under a page's label or drawn over it: the letters read against the
    /// tool. A plate of a later sorting order hides the ball though it lies behind it, as the
    /// grid's tier is drawn before the pages; the tool's own name belongs on it.
    /// </summary>
    [Theory]
    [InlineData("on the ball", true)]
    [InlineData("under the ball", true)]
    [InlineData("on a plate over the ball", false)]
    [InlineData("the tool's own name", false)]
    public void A_label_where_a_tool_shows_is_on_the_tool(string arrangement, bool onTool)
    {
        using var t = Scene();
        var w = t.World;
        var ball = ToolBall(w, 1.2f);
        var tool = ball.Owner;
        var label = Label(w, "Record", 0.4f, -0.4f);
        switch (arrangement)
        {
            case "under the ball":
                ball.SortingOrder = 0;
                tool.Transform.Position = new Vector3(0, 0, -1);
                break;
            case "on a plate over the ball":
                Plate(w, 0.4f, -0.4f, 1.5f, new Color(0.02f, 0.02f, 0.03f), 1);
                break;
            case "the tool's own name":
                label.Owner.SetParent(tool);
                break;
        }
        var report = LayoutCheck.Run(w);
        Assert.True(onTool == report.Faults.Any(f => f.Kind == LayoutFaultKind.OnTool && f.Text == "Record"), report.ToString());
    }

    /// <summary>
    /// A tool's ball under a panel's two rows of buttons: seen in the gap between rows that stand
    /// close it reads as part of the panel; a plate behind the block hides it, and rows standing
    /// well apart are no block.
    /// </summary>
    [Theory]
    [InlineData(0.35f, false, true)]
    [InlineData(0.35f, true, false)]
    [InlineData(0.9f, false, false)]
    public void A_tool_showing_inside_a_panels_block_is_on_the_tool(float rowY, bool plate, bool onTool)
    {
        using var t = Scene();
        var w = t.World;
        ToolBall(w, 0.6f);
        var page = w.CreateObject("panel");
        page.Transform.Position = new Vector3(0, 0, -1);
        var rows = new List<Transform>();
        foreach (var (name, y) in new[] { ("Learn", rowY), ("Controller", -rowY) })
        {
            var b = LabelButton.Create(w, page, page, 0, name, new Vector3(0, y, 0), 1.4f, 0.4f);
            LabelButton.Backing(w, b, 1.4f, 0.4f);
            rows.Add(b.Transform);
        }
        if (plate) BlockPlate.Behind(w, page, rows);
        var report = LayoutCheck.Run(w);
        Assert.True(onTool == report.Faults.Any(f => f.Kind == LayoutFaultKind.OnTool && f.Text == "tulm"), report.ToString());
    }

    // A page's backdrop whose edge runs through a name: a tool's name cut there reads as another
    // name, a page's own label there is one the page hides.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_name_partly_under_a_backdrop_is_covered(bool onATool)
    {
        using var t = Scene();
        var owner = t.World.CreateObject("tulm");
        if (onATool) owner.AddComponent<touchscript>();
        var label = Label(t.World, "Ambience", 0, 0);
        label.Owner.SetParent(owner);
        Plate(t.World, 2.8f, 0, 5, new Color(0.02f, 0.02f, 0.03f), -1);
        var report = LayoutCheck.Run(t.World);
        Assert.Contains(report.Faults, f => f.Kind == LayoutFaultKind.Covered && f.Text == "Ambience");
        Assert.NotNull(report.Find("Ambience"));
    }

    /// <summary>
    /// A button's see-through plate drawn over a grid dot: at full strength it hides the dot, so its
    /// label is not printed over the dot; a faint plate lets the dot show through.
    /// </summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(0.5f, true)]
    public void A_full_plate_drawn_over_a_dot_hides_it_from_its_label(float plateAlpha, bool crossed)
    {
        using var t = Scene();
        var w = t.World;
        var dot = Primitives.Create(w, PrimitiveType.Sphere, "gridsphere", collider: false);
        dot.Transform.Position = new Vector3(0.4f, 0, 0);
        dot.Transform.LocalScale = new Vector3(0.5f);
        dot.GetComponent<MeshRenderer>()!.Material = new Material(new Color(0.5f, 0.5f, 0.55f, 0.9f), BlendMode.Alpha);
        var plate = Primitives.Create(w, PrimitiveType.Quad, "channel", collider: false);
        plate.Transform.Position = new Vector3(0, 0, -0.4f);
        plate.Transform.LocalScale = new Vector3(3, 0.6f, 1);
        plate.GetComponent<MeshRenderer>()!.Material = new Material(new Color(0.2f, 0.2f, 0.2f, plateAlpha), BlendMode.Alpha);
        Label(w, "channel -1", 0, 0).Transform.Position = new Vector3(0, 0, -0.45f);
        var report = LayoutCheck.Run(w);
        Assert.Equal(crossed, report.Faults.Any(f => f.Kind == LayoutFaultKind.Crossed));
    }

    /// <summary>
    /// A set button whose preview ring stands round one of the grid's border points: the point
    /// shows between its dots unless a library backing in front of the grid hides it whole; a
    /// backing that hides only half of it bites it off.
    /// </summary>
    [Theory]
    [InlineData(null, true, false)]
    [InlineData(0f, false, false)]
    [InlineData(0.8f, true, true)]
    public void The_grid_on_a_library_button_shows_unless_a_backing_hides_it_whole(float? backingX, bool crossed, bool cut)
    {
        using var t = Scene();
        var w = t.World;
        var point = Primitives.Create(w, PrimitiveType.Sphere, "borderpoint", collider: false);
        point.AddComponent<borderpointscript>();
        point.Transform.LocalScale = new Vector3(0.4f);
        var library = w.CreateObject("scenebrowser");
        var button = w.CreateObject("scenedrop", library);
        button.AddComponent<scenedropscript>();
        button.AddComponent<BoxCollider>().Size = new Vector3(1.6f, 1, 1);
        button.Transform.Position = new Vector3(0, 0, -0.6f);
        foreach (float x in new[] { -0.5f, 0.5f })
        {
            var dot = Primitives.Create(w, PrimitiveType.Sphere, "prev_point", button, collider: false);
            dot.Transform.Position = new Vector3(x, 0, -0.6f);
            dot.Transform.LocalScale = new Vector3(0.3f);
        }
        if (backingX is float bx)
        {
            var backing = Primitives.Create(w, PrimitiveType.Quad, "backing", library, collider: false);
            backing.Transform.Position = new Vector3(bx, 0, -0.4f);
            backing.Transform.LocalScale = new Vector3(1.6f, 1, 1);
            backing.GetComponent<MeshRenderer>()!.Material = new Material(new Color(0.02f, 0.02f, 0.03f), BlendMode.Opaque);
        }
        var report = LayoutCheck.Run(w);
        Assert.Equal(crossed, report.Faults.Any(f => f.Kind == LayoutFaultKind.Crossed && f.Text.EndsWith("scenedrop", StringComparison.Ordinal)));
        Assert.Equal(cut, report.Faults.Any(f => f.Kind == LayoutFaultKind.Covered && f.Text.EndsWith("backing", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(1280, 800, 12)]
    [InlineData(1920, 1080, 16.2)]
    [InlineData(720, 1280, 12)]
    public void The_smallest_size_grows_with_the_window(int width, int height, float em) =>
        Assert.Equal(em, LayoutCheck.MinEmFor(width, height), 2);

    [Fact]
    public void The_magnifier_shows_its_picture_upright()
    {
        // A render texture's rows run upwards and the layout turns the picture quad over; the
        // material reads the rows turned back, so the two turns leave the picture upright.
        using var rig = new ScreenRig(1280, 800);
        rig.ToEditor();
        var quad = rig.Grid.render_zoom_trans!;
        var material = rig.Grid.render_zoom!.Material!;
        Assert.True(quad.LocalScale.Y < 0);
        Assert.True(quad.LocalScale.Y * material.TextureScale.Y > 0);
        // Still the whole picture: the texture's rows 0 to 1 map onto 0 to 1.
        float v0 = material.TextureOffset.Y, v1 = material.TextureScale.Y + material.TextureOffset.Y;
        Assert.Equal(1, Math.Max(v0, v1), 3);
        Assert.Equal(0, Math.Min(v0, v1), 3);
    }

    // The visuals: a second camera draws into a texture that a quad behind the labels shows. What
    // it shows moves with the music, so a label on it needs a plate of its own.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void A_label_on_a_live_picture_needs_a_plate(bool plate, bool live)
    {
        using var t = Scene();
        var rt = new RenderTexture(64, 64);
        var painter = t.World.CreateObject("painter").AddComponent<Camera>();
        painter.Transform.Position = new Vector3(100, 0, -10);
        painter.TargetTexture = rt;
        painter.Owner.SetActive(live);
        var screen = t.World.CreateObject("screen");
        var r = screen.AddComponent<MeshRenderer>();
        r.Mesh = Primitives.Get(PrimitiveType.Quad);
        r.Material = new Material(Color.White, BlendMode.Opaque) { MainTexture = rt };
        screen.Transform.Position = new Vector3(0, 0, 5);
        screen.Transform.LocalScale = new Vector3(16, 10, 1);
        Label(t.World, "Zoom", 1, 2);
        if (plate) Plate(t.World, 1, 2, 1.5f, new Color(0.02f, 0.02f, 0.03f, 1), 0.1f);
        var report = LayoutCheck.Run(t.World);
        bool flagged = report.Faults.Any(f => f.Kind == LayoutFaultKind.LowContrast && f.Text == "Zoom");
        Assert.Equal(live && !plate, flagged);
    }
}
