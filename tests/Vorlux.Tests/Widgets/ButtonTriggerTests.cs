using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Widgets;

public class ButtonTriggerTests
{
    /// <summary>
    /// One finger's path: it lands at the first point, waits, then visits the others in turn
    /// (a few frames each) and lifts. Buttons A, B, C stand at x = 2, 4, 6 (y = 2); "far" is
    /// empty space at x = 8.
    /// </summary>
    [Theory]
    // A regular button pressed at landing, held and lifted.
    [InlineData("regular", "A", 0f, "A:touchdown:1 A:touchup:1")]
    // Landing beside it and sliding on within the first second presses it.
    [InlineData("regular", "far A", 0.5f, "A:touchdown:1 A:touchup:1")]
    // Sliding on after the first second does not.
    [InlineData("regular", "far A", 1.2f, "")]
    // One regular button per press: the second one is ignored.
    [InlineData("regular", "A B", 0f, "A:touchdown:1 A:touchup:1")]
    // Slide-over buttons react to a finger that pressed nothing, even late, and hear no release.
    [InlineData("slideover", "far A B", 1.2f, "A:touchdown:1 B:touchdown:2")]
    // ... but not to a finger that pressed a button.
    [InlineData("regular,slideover", "A B", 0f, "A:touchdown:1 A:touchup:1")]
    // Drum pads take every finger, also late, and each pad it pressed gets its release.
    [InlineData("drumpad", "A B C", 0f, "A:touchdown:1 B:touchdown:2 C:touchdown:3 A:touchup:1 B:touchup:2 C:touchup:3")]
    [InlineData("drumpad", "far A B", 1.2f, "A:touchdown:1 B:touchdown:2 A:touchup:1 B:touchup:2")]
    // Sliding back onto a pad still held is no new press.
    [InlineData("drumpad", "A B A", 0f, "A:touchdown:1 B:touchdown:2 A:touchup:1 B:touchup:2")]
    public void Which_buttons_a_finger_presses(string kinds, string path, float wait, string expected)
    {
        using var s = new WidgetScene();
        var names = new[] { "A", "B", "C" };
        var kindlist = kinds.Split(',');
        var receivers = new Dictionary<string, Recorder>();
        for (int i = 0; i < 3; i++)
        {
            var rec = s.Receiver(names[i]);
            receivers[names[i]] = rec;
            var b = s.Button(2 + 2 * i, 2, rec, i + 1);
            var kind = kindlist[Math.Min(i, kindlist.Length - 1)];
            b.slideover_v = kind == "slideover";
            b.slideover_drumpad = kind == "drumpad";
        }
        var points = path.Split(' ').Select(p => p == "far" ? new Vector2(8, 2) : new Vector2(2 + 2 * Array.IndexOf(names, p), 2)).ToList();

        s.Touch(1, points[0].X, points[0].Y);
        s.Frames(3);
        s.Seconds(wait);
        foreach (var p in points.Skip(1))
        {
            s.Touch(1, p.X, p.Y);
            s.Frames(3);
        }
        s.Touch(1, points[^1].X, points[^1].Y, down: false);
        s.Frames(3);

        // All presses (buttons A, B, C in turn), then all releases.
        var all = new List<string>();
        foreach (var n in names) all.AddRange(receivers[n].Log.Select(l => n + ":" + l));
        var downs = all.Where(l => l.Contains("touchdown")).ToList();
        var ups = all.Where(l => l.Contains("touchup")).ToList();
        Assert.Equal(expected, string.Join(" ", downs.Concat(ups)));
    }

    [Fact]
    public void A_button_pressed_then_left_stays_down_until_the_finger_lifts_and_follows_it()
    {
        using var s = new WidgetScene();
        var r = s.Receiver();
        var b = s.Button(2, 2, r, 9);
        s.Touch(1, 2, 2);
        s.Frames(3);
        s.Touch(1, 5, 3);
        s.Frames(3);
        Assert.Equal(new[] { "touchdown:9" }, r.Log);
        Assert.Equal(new Vector3(5, 3, 0), b.dragpos);
        s.Touch(1, 5, 3, down: false);
        s.Frames(2);
        Assert.Equal(new[] { "touchdown:9", "touchup:9" }, r.Log);
    }

    [Fact]
    public void A_menu_button_also_sends_menuclick_right_after_touchdown()
    {
        using var s = new WidgetScene();
        var r = s.Receiver();
        var menu = s.Receiver("menu");
        var b = s.Button(2, 2, r, 3);
        b.menusend_v = true;
        b.menusend_obj = menu.Owner;
        s.Touch(1, 2, 2);
        s.Frames(3);
        Assert.Equal(new[] { "touchdown:3" }, r.Log);
        Assert.Equal(new[] { "menuclick" }, menu.Log);
    }

    [Fact]
    public void Only_drag_objects_press_buttons_and_only_the_hover_pointer_rolls_over()
    {
        using var s = new WidgetScene();
        var r = s.Receiver();
        s.Button(2, 2, r, 1);
        var hover = s.World.CreateObject("hover");
        hover.Transform.Position = new Vector3(6, 2, 0);
        hover.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 1);
        var send = hover.AddComponent<mouseoversend>();
        send.parentobj = r.Owner;
        send.dragid = 4;

        foreach (var name in new[] { "stranger", "moving_dragger" })
        {
            var o = s.World.CreateObject(name);
            o.AddComponent<SphereCollider>().Radius = 0.1f;
            o.AddComponent<Rigidbody>();
            o.Transform.Position = new Vector3(2, 2, 0);
            s.Frames(2);
            o.Transform.Position = new Vector3(6, 2, 0);
            s.Frames(2);
            o.Transform.Position = new Vector3(9, 9, 0);
            s.Frames(2);
        }
        Assert.Equal(new[] { "rollover:4", "rollout:4" }, r.Log);
    }

    [Fact]
    public void A_spawned_drag_object_is_armed_in_its_first_frame_and_presses_like_a_finger()
    {
        using var s = new WidgetScene();
        var r = s.Receiver();
        s.Button(3, 3, r, 2);
        var pointer = s.World.CreateObject("outside pointer");
        pointer.Transform.Position = new Vector3(3, 3, 0);
        var pack = pointer.AddComponent<dragpack>();
        pack.tuiomouse = s.Mouse.Owner;
        s.Frames(1);
        Assert.Equal(1f, pack.safety_v);
        Assert.Equal("go", pack.dragcontainer[0].Name);
        s.Frames(2);
        Assert.Equal(new[] { "touchdown:2" }, r.Log);
        pack.destroyme();
        s.Frames(1);
        Assert.Empty(pack.dragcontainer);
    }
}
