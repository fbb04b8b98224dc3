/*
 * Drives the colour widget and the texture scroller through simulated mouse input and time, and
 * checks their public state after each step. xUnit builds a new instance for each test, so the
 * scene in _s starts fresh and Dispose ends it. Sphere wires the widget's objects together, then
 * the tests place the pointer with MouseAt, press through Button and read the result. Input is
 * plain state until a frame runs, so a frame has to pass between a change and the assertion on it.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Widgets;

/// <summary>The harmony page's colour sphere, texture scroller and id holder.</summary>
public sealed class HarmonyWidgetTests : IDisposable
{
    private readonly WidgetScene _s = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// The quad stands at (2, 3), where the tests aim the pointer. The sphere starts inactive, so a
    /// later active state can come only from a grab, and id 4 is the number a grab has to hand to
    /// colourgive. Both of its children are added before it is switched off.
    /// </summary>
    private colourscript Sphere()
    {
        var w = _s.World;
        var widget = w.CreateObject("colourwidget").AddComponent<colourscript>();
        var quad = Primitives.Create(w, PrimitiveType.Quad, "colourquad", null, collider: false);
        quad.Transform.Position = new Vector3(2, 3, 0);
        quad.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 0.2f);
        quad.GetComponent<MeshRenderer>()!.Material = new Material(Color.White);
        var sphere = w.CreateObject("coloursphere");
        w.CreateObject("give", sphere).AddComponent<colourgive>();
        w.CreateObject("light", sphere).AddComponent<Light>();
        sphere.SetActive(false);
        var lamp = w.CreateObject("lightelement");
        lamp.AddComponent<Light>();
        (widget.colourquad, widget.coloursphere, widget.lightelement, widget.cam_obj) = (quad, sphere, lamp, w.Find("cam_obj"));
        widget.id = 4;
        widget.givecolour(new Color(0.9f, 0.2f, 0.1f));
        _s.Frames(1);
        return widget;
    }

    /// <summary>
    /// Runs one frame after the change, so each press and release is seen separately.
    /// </summary>
    private void Button(int b, bool down)
    {
        _s.World.Input.SetMouseButton(b, down);
        _s.Frames(1);
    }

    [Fact]
    public void Grabbing_the_quad_carries_the_sphere_with_the_tool_number_until_it_is_let_go()
    {
        var widget = Sphere();
        var sphere = widget.coloursphere!;
        var give = sphere.GetComponentInChildren<colourgive>()!;
        Assert.Equal(new Color(0.9f, 0.2f, 0.1f), widget.colourquad!.GetComponent<MeshRenderer>()!.Material!.Color);

        _s.MouseAt(2, 3);
        _s.Frames(1);
        Button(0, true);
        Assert.Equal(1, widget.use_v);
        Assert.True(sphere.ActiveSelf);
        Assert.Equal(4, give.id);
        Assert.Equal(widget.quadcolour, sphere.GetComponentInChildren<Light>()!.Color);

        // The button is still held here, so moving the pointer has to move the sphere too.
        _s.MouseAt(4, 6);
        _s.Frames(1);
        GridFixtureNear(new Vector3(4, 6, 0), sphere.Transform.Position);

        Button(0, false);
        Assert.Equal(0, widget.use_v);
        Assert.Equal(-1, give.id);
        Assert.False(sphere.ActiveSelf);
    }

    [Fact]
    public void A_press_beside_the_quad_grabs_nothing_and_a_right_click_on_it_removes_its_light()
    {
        var widget = Sphere();
        // The quad's collider is one unit wide around (2, 3), so (7, 7) misses it.
        _s.MouseAt(7, 7);
        _s.Frames(1);
        Button(0, true);
        Assert.Equal(0, widget.use_v);
        Assert.False(widget.coloursphere!.ActiveSelf);
        Button(0, false);

        widget.SetActive();
        Assert.Equal(0.5f, widget.lightelement!.GetComponent<Light>()!.Intensity);
        widget.SetInactive();
        Assert.Equal(0, widget.lightelement.GetComponent<Light>()!.Intensity);

        _s.MouseAt(2, 3);
        _s.Frames(1);
        Button(1, true);
        Button(1, false);
        Assert.Null(widget.lightelement);
    }

    [Fact]
    public void A_sphere_hidden_while_carried_is_let_go_and_does_not_follow_the_pointer_later()
    {
        var widget = Sphere();
        _s.MouseAt(2, 3);
        _s.Frames(1);
        Button(0, true);
        widget.Owner.SetActive(false);
        // The release happens while the widget is hidden.
        Button(0, false);
        widget.Owner.SetActive(true);
        // The pointer moves with no button down; a grab left over from before the hiding would
        // show up here as an active sphere.
        _s.MouseAt(6, 1);
        _s.Frames(2);
        Assert.Equal(0, widget.use_v);
        Assert.Equal(-1, widget.coloursphere!.GetComponentInChildren<colourgive>()!.id);
        Assert.False(widget.coloursphere.ActiveSelf);
    }

    [Fact]
    public void The_scroller_moves_one_unit_every_6_18_seconds_and_jumps_back_after_two()
    {
        var quad = Primitives.Create(_s.World, PrimitiveType.Quad, "scroller", null, collider: false);
        quad.GetComponent<MeshRenderer>()!.Material = new Material(Color.White);
        var scroll = quad.AddComponent<colorcirclescript>();
        _s.Seconds(6.18f);
        var m = quad.GetComponent<MeshRenderer>()!.Material!;
        Assert.InRange(m.TextureOffset.Y, 0.99f, 1.01f);
        Assert.Equal(0, m.TextureOffset.X);
        // One unit plus 1.5 gives 2.5 on time_v, which keeps counting, while the offset drops by
        // two and reads 0.5.
        _s.Seconds(6.18f * 1.5f);
        Assert.InRange(m.TextureOffset.Y, 0.49f, 0.51f);
        Assert.InRange(scroll.time_v, 2.49f, 2.51f);
    }

    private static void GridFixtureNear(Vector3 expected, Vector3 actual) => Vorlux.Tests.Grid.GridFixture.Near(expected, actual, 1e-3f);
}
