/*
 * Checks how dragging on the colour wheel sets the background colour and where that colour goes.
 * trackbackgroundcolor turns the drag point, taken relative to editors1, into an angle and a
 * distance and from these into a colour; syncbackgroundcolor then brings the director's colour to
 * the controller and both cameras. The colour is also kept per pattern in the director's value
 * lists. A small rig wires up the objects these methods touch, without building a full scene.
 */
using System.Numerics;
using Vorlux.Engine;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.Core.Master;

public class BackgroundColourTests
{
    /// <summary>
    /// Holds a bare controller with its neighbours set by hand. The lists must exist beforehand,
    /// since the colour is written into slots 11 to 13 of the pattern and current values.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        private readonly TempWorld _temp = new();

        public Rig()
        {
            G = World.CreateObject("Vorlux").AddComponent<gridscript>();
            G.editors1 = World.CreateObject("editors1");
            // A position away from the origin makes a test fail if the drag point is not taken
            // relative to the wheel.
            G.editors1.Transform.Position = new Vector3(2, 3, 0);
            G.mousescript_obj = World.CreateObject("mouse").AddComponent<mousescript>();
            Director = World.CreateObject("visuals").AddComponent<visualcontroller>();
            G.visualcontrollerscript = Director;
            for (int p = 0; p < 2; p++) Director.patternvalues.Add(new List<float>(new float[20]));
            Director.currentvalues = new List<float>(new float[20]);
            G.cam_cam = World.CreateObject("cam").AddComponent<Camera>();
            G.cam_fullscreen = World.CreateObject("full").AddComponent<Camera>();
        }

        public World World => _temp.World;
        public gridscript G { get; }
        public visualcontroller Director { get; }

        /// <summary>
        /// Puts the mouse at an offset from the wheel's centre and marks the drag as active; the
        /// caller still has to run trackbackgroundcolor.
        /// </summary>
        public void DragAt(Vector3 offset)
        {
            G.backgroundcolor_tracking_v = true;
            G.mousescript_obj!.dragpos = G.editors1!.Transform.Position + offset;
        }

        public void Dispose() => _temp.Dispose();
    }

    /// <summary>
    /// A channel is amount * (1 + cos(angle + shift)), with shifts of 0, 120 and 240 degrees for
    /// red, green and blue. Straight up at distance 1 this gives 0.2 * 2 = 0.4 for red and 0.2 *
    /// 0.5 = 0.1 for the others. At distance 1.4 the amount is 0.4. Far outside the wheel the
    /// result is white, and near its centre black.
    /// </summary>
    public static TheoryData<Vector3, Vector3> Wheel => new()
    {
        // Straight above: angle 0, colour amount 0.2.
        { new Vector3(0, 1, 0), new Vector3(0.4f, 0.1f, 0.1f) },
        { new Vector3(4, 0, 0), Vector3.One },
        { new Vector3(0.3f, -0.2f, 0), Vector3.Zero },
        // To the right: angle 90, so blue leads and green is lowest.
        { new Vector3(1.4f, 0, 0), new Vector3(0.4f, 0.4f * (1 + MathF.Cos(210 * MathF.PI / 180)), 0.4f * (1 + MathF.Cos(330 * MathF.PI / 180))) },
    };

    [Theory]
    [MemberData(nameof(Wheel))]
    public void The_drag_point_picks_the_colour_and_stores_it_in_the_current_pattern(Vector3 offset, Vector3 colour)
    {
        using var rig = new Rig();
        rig.G.pattern_v = 1;
        rig.DragAt(offset);
        rig.G.trackbackgroundcolor();
        rig.G.syncbackgroundcolor();

        Assert.Equal(colour.X, rig.G.bck_r, 4);
        Assert.Equal(colour.Y, rig.G.bck_g, 4);
        Assert.Equal(colour.Z, rig.G.bck_b, 4);
        Assert.Equal(rig.Director.backgroundcolor, rig.G.backgroundcolor);
        // Slots 11, 12 and 13 hold red, green and blue.
        Assert.Equal(colour.X, rig.Director.patternvalues[1][11], 4);
        Assert.Equal(colour.Z, rig.Director.patternvalues[1][13], 4);
        Assert.Equal(colour.Y, rig.Director.currentvalues[12], 4);
        // Pattern 0 is not the current one, so its slot keeps the initial zero.
        Assert.Equal(0, rig.Director.patternvalues[0][11]);
    }

    [Fact]
    public void The_hue_angle_is_measured_from_up_towards_right_and_kept_in_0_to_360()
    {
        using var rig = new Rig();
        // Straight left is three quarters of the way round clockwise from up, so the angle is 270
        // and not -90.
        rig.DragAt(new Vector3(-1, 0, 0));
        rig.G.trackbackgroundcolor();
        Assert.Equal(270, rig.G.backgroundcolor_tracking_angle, 3);
        Assert.Equal(1, rig.G.backgroundcolor_tracking_dist_abs, 5);
    }

    [Fact]
    public void The_cameras_are_repainted_when_the_colour_changes_and_only_then()
    {
        using var rig = new Rig();
        rig.Director.backgroundcolor = new Vector3(0.2f, 0.4f, 0.6f);
        rig.G.syncbackgroundcolor();
        var painted = new Color(0.2f, 0.4f, 0.6f, 1);
        Assert.Equal(painted, rig.G.cam_cam!.ClearColor);
        Assert.Equal(painted, rig.G.cam_fullscreen!.ClearColor);

        // The black is set behind the controller's back. Since the director's colour is unchanged,
        // the second sync must leave it; a repaint would bring the old colour back.
        rig.G.cam_cam.ClearColor = Color.Black;
        rig.G.syncbackgroundcolor();
        Assert.Equal(Color.Black, rig.G.cam_cam.ClearColor);
    }

    [Fact]
    public void The_layer_shadow_and_the_reloop_surface_take_their_tints_from_the_background()
    {
        using var rig = new Rig();
        var shadow = rig.World.CreateObject("shadow").AddComponent<MeshRenderer>();
        shadow.Material = new Material(Color.White);
        var reloop = rig.World.CreateObject("reloop").AddComponent<MeshRenderer>();
        reloop.Material = new Material(Color.White);
        rig.G.layershadow_renderer = shadow;
        rig.G.reloop_renderer = reloop;
        rig.G.reloop_power = 0.5f;
        rig.Director.backgroundcolor = new Vector3(0.4f, 0.8f, 0);
        // A world step runs the controller's own frame code, so the tints are checked without
        // calling a method for them.
        rig.World.Step(0.1f);

        // The shadow has a quarter of the background with alpha 0.7: 0.4 / 4 = 0.1 and 0.8 / 4 =
        // 0.2. At a power of 0.5 the reloop surface lies halfway between background and white: 0.4
        // becomes 0.7 and 0 becomes 0.5.
        AssertColour(new Color(0.1f, 0.2f, 0, 0.7f), shadow.Material.Color);
        AssertColour(new Color(0.7f, 0.9f, 0.5f, 1), reloop.Material.Color);
    }

    /// <summary>
    /// Compares channel by channel to five decimals, because equality of whole colours would leave
    /// no room for float rounding.
    /// </summary>
    private static void AssertColour(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 5);
        Assert.Equal(expected.G, actual.G, 5);
        Assert.Equal(expected.B, actual.B, 5);
        Assert.Equal(expected.A, actual.A, 5);
    }
}
