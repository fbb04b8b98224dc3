/*
 * Checks how an output switch routes a chosen output to two screens and a preview, and how a
 * smaller texture switch pages through pictures. SwitchRig builds the switch, its outputs, the
 * screens, the preview and a disabled mouse. Choices go in through switchscreen or touchdown and
 * take effect at once, while zoom and vignette are read from other components during a world step.
 * Screens carry their own material that takes over the output's texture, whereas the preview shows
 * the output's material itself.
 */
using System.Numerics;
using Vorlux.Engine;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.Effects;

public sealed class SwitchRig : IDisposable
{
    private readonly TempWorld _t = new();

    public SwitchRig(int outputs = 5, bool zeroOff = true)
    {
        var w = _t.World;
        Switch = w.CreateObject("switch").AddComponent<renderswitch>();
        Switch.zeroswitchoff_v = zeroOff;
        // A separate material and texture per output lets the tests tell by reference which one is
        // shown.
        for (int i = 0; i < outputs; i++)
            Switch.renderes.Add(new Material { Name = "out" + i, MainTexture = new Texture2D(2, 2) });
        for (int i = 0; i < 2; i++)
        {
            var s = w.CreateObject("screen" + i).AddComponent<MeshRenderer>();
            s.Material = new Material();
            // An x scale of 2 differs from the preview's 1, so mirroring has to negate the
            // existing scale and cannot simply write -1.
            s.Transform.LocalScale = new Vector3(2, 1, 1);
            Switch.screens.Add(s);
        }
        var p = w.CreateObject("preview");
        Switch.preview_trans = p.Transform;
        Switch.preview_renderer = p.AddComponent<MeshRenderer>();
        // Held still: the switch reads the zoom the test gives it.
        Switch.mousecontroller = w.CreateObject("mouse").AddComponent<mousescript>();
        Switch.mousecontroller.Enabled = false;
    }

    public renderswitch Switch { get; }
    public World World => _t.World;
    public void Dispose() => _t.Dispose();
}

public class OutputSwitchTests
{
    [Fact]
    public void Value_zero_hides_the_screens_and_previews_output_zero_when_zero_means_off()
    {
        using var r = new SwitchRig();
        var s = r.Switch;
        s.switchscreen(0);
        Assert.All(s.screens, x => Assert.False(x.Owner.ActiveSelf));
        // The screens are off, yet the preview still has to follow the choice and show output 0.
        Assert.Same(s.renderes[0], s.preview_renderer!.Material);
        s.switchscreen(3);
        Assert.All(s.screens, x => Assert.True(x.Owner.ActiveSelf));
        // Screens are compared by texture and the preview by material, because the screens zoom
        // their own material without touching the output.
        Assert.All(s.screens, x => Assert.Same(s.renderes[3].MainTexture, x.Material!.MainTexture));
        Assert.Same(s.renderes[3], s.preview_renderer.Material);
    }

    [Fact]
    public void An_output_without_a_picture_keeps_the_screens_off()
    {
        using var r = new SwitchRig();
        var s = r.Switch;
        // The output itself exists here, so the missing texture alone keeps the screens off.
        // Choosing output 3 afterwards shows that the state is not sticky.
        s.renderes[2].MainTexture = null;
        s.switchscreen(2);
        Assert.All(s.screens, x => Assert.False(x.Owner.ActiveSelf));
        s.switchscreen(3);
        Assert.All(s.screens, x => Assert.True(x.Owner.ActiveSelf));
    }

    [Fact]
    public void A_value_past_the_outputs_is_recorded_and_leaves_the_screens_on_as_they_were()
    {
        using var r = new SwitchRig();
        var s = r.Switch;
        s.switchscreen(2);
        var before = s.screens[0].Material;
        // With five outputs the valid values are 0 to 4. The value 7 is still stored in switch_v,
        // but the screens keep the material of output 2 and stay active.
        s.switchscreen(7);
        Assert.Equal(7, s.switch_v);
        Assert.Same(before, s.screens[0].Material);
        Assert.True(s.screens[0].Owner.ActiveSelf);
    }

    [Theory]
    [InlineData(4, 0, 0)]
    [InlineData(1, 0, 2)]
    [InlineData(2, 14, 4)]
    [InlineData(2, 15, 2)]
    [InlineData(3, 10, 0)]
    public void Touches_step_to_the_next_output_or_select_one(int from, int id, int expected)
    {
        using var r = new SwitchRig();
        r.Switch.switchscreen(from);
        // Touch 0 steps on and wraps, so 4 goes to 0. Touches from 10 select directly by id minus
        // 10, so 14 gives output 4, while 15 would be output 5, which does not exist, and leaves
        // the value at 2.
        r.Switch.touchdown(id);
        Assert.Equal(expected, r.Switch.switch_v);
    }

    [Fact]
    public void Next_with_no_outputs_does_nothing()
    {
        using var r = new SwitchRig(outputs: 0);
        r.Switch.switch_v = 3;
        // There is nothing to wrap around, and an integer remainder by a count of zero would
        // throw, so the step must leave the value 3 alone.
        r.Switch.touchdown(0);
        Assert.Equal(3, r.Switch.switch_v);
    }

    [Fact]
    public void Mirroring_twice_restores_the_screens_and_the_preview()
    {
        using var r = new SwitchRig();
        var s = r.Switch;
        // Touch 1 negates x on the screens and the preview together: 2 becomes -2 and 1 becomes
        // -1. Touches 1 and 2 are then each pressed twice in alternation, so restoring the full
        // scale also shows that neither disturbs the other.
        s.touchdown(1);
        Assert.Equal(new Vector3(-2, 1, 1), s.screens[0].Transform.LocalScale);
        Assert.Equal(new Vector3(-1, 1, 1), s.preview_trans!.LocalScale);
        s.touchdown(2);
        s.touchdown(1);
        s.touchdown(2);
        Assert.Equal(new Vector3(2, 1, 1), s.screens[1].Transform.LocalScale);
        Assert.Equal(Vector3.One, s.preview_trans.LocalScale);
    }

    [Theory]
    [InlineData(2, false, 1.5f, -0.25f, 1.5f)]
    [InlineData(1, false, 1.5f, 0, 1)]
    [InlineData(1, true, 1.5f, -0.25f, 1.5f)]
    public void The_pointer_zoom_scales_the_picture_about_its_centre_in_states_two_and_three(int state, bool push, float z, float offset, float scale)
    {
        using var r = new SwitchRig();
        var s = r.Switch;
        s.texture_zoom_push = push;
        s.switchscreen(state);
        // Set after switchscreen on purpose: the zoom is picked up by the world step below, not
        // when the output is chosen.
        s.mousecontroller!.texture_zoom = z;
        r.World.Step(1f / 60);
        var m = s.screens[0].Material!;
        // The offset is (1 - scale) / 2, so 1.5 gives -0.25 and the centre stays put: 0.5 * 1.5 -
        // 0.25 = 0.5. State 1 ignores the zoom unless texture_zoom_push is set.
        Assert.Equal(new Vector2(offset), m.TextureOffset, new Vec2Near(1e-3f));
        Assert.Equal(new Vector2(scale), m.TextureScale, new Vec2Near(1e-3f));
        // The screen zooms its own instance; the output and its preview stay whole.
        Assert.Equal(Vector2.One, s.renderes[state].TextureScale);
    }

    [Fact]
    public void The_vignette_follows_the_psy_mask_offset()
    {
        using var r = new SwitchRig();
        var s = r.Switch;
        s.maskfader_v = true;
        s.psycontroller = r.World.CreateObject("psy").AddComponent<psyfivescript>();
        s.vignette = r.World.CreateObject("vignette").AddComponent<MeshRenderer>();
        (s.psycontroller.maskoffset_x, s.psycontroller.maskoffset_y) = (0.4f, 0.8f);
        r.World.Step(1f / 60);
        // Both components end at 0.1 from different inputs, a quarter of 0.4 and an eighth of 0.8,
        // so mixing up the axes would show.
        Assert.Equal(new Vector2(0.1f, 0.1f), s.vignette.Material!.TextureOffset, new Vec2Near(1e-6f));
    }

    [Theory]
    [InlineData(3, 0, 0, 2)]
    [InlineData(3, 2, 1, 0)]
    [InlineData(1, 0, 0, 0)]
    public void The_texture_switch_wraps_at_both_ends(int count, int index, int touch, int shown)
    {
        using var t = new TempWorld();
        var ts = t.World.CreateObject("info").AddComponent<TextureSwitch>();
        ts.targetRenderer = t.World.CreateObject("panel").AddComponent<MeshRenderer>();
        for (int i = 0; i < count; i++) ts.textures.Add(new Texture2D(1, 1));
        ts.textureIndex = index;
        // Touch 0 steps back and touch 1 forward. Stepping back from 0 must reach 2, which a plain
        // remainder does not give, because -1 % 3 is -1 in C#. With one texture both ends are
        // index 0.
        ts.touchdown(touch);
        Assert.Same(ts.textures[shown], ts.targetRenderer.Material!.MainTexture);
    }
}

public sealed class Vec2Near(float eps) : IEqualityComparer<Vector2>
{
    /// <summary>
    /// The tolerance applies per axis and includes its limit. NaN compares false and so never
    /// counts as near.
    /// </summary>
    public bool Equals(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= eps && MathF.Abs(a.Y - b.Y) <= eps;
    /// <summary>
    /// Vectors that count as equal must share a hash code, and nearness offers no finer grouping,
    /// so the hash is constant.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
