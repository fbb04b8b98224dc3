/*
 * Checks the star of rays and the editor ring that controls it. Star() builds a star from a
 * template element for tests that run frames and look at the rays, while the sector tests use a
 * DirectorRig, which supplies the grid and the director. Input goes through getvalue(sector, p,
 * q), or through receivetulm, which also stores the edit in the director's pattern. Parameters and
 * the ray count change at once, but rotations and the camera field glide towards their targets, so
 * those tests run many frames before comparing.
 */
using System.Numerics;
using Vorlux.Engine;
using Vorlux.Tests.Director;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.Effects;

public class PsyEditorTests
{
    /// <summary>
    /// The caller owns the returned world and must dispose it, which the tests do with a using on
    /// the discard-like variable.
    /// </summary>
    private static (TempWorld, psyfivescript) Star()
    {
        var t = new TempWorld();
        var w = t.World;
        var psy = w.CreateObject("psy").AddComponent<psyfivescript>();
        psy.psy_trans = w.CreateObject("star").Transform;
        var five = w.CreateObject("five");
        var e = five.AddComponent<psyfiveelement>();
        foreach (var name in new[] { "plane", "point1", "point2", "midpoint", "dragpoint" })
        {
            // The parts are children of the template, so they belong to the object that is handed
            // over as five, and the element's references are filled in before init() runs.
            var part = w.CreateObject(name, five).Transform;
            switch (name)
            {
                case "plane": e.plane = part; break;
                case "point1": e.point1 = part; break;
                case "point2": e.point2 = part; break;
                case "midpoint": e.midpoint = part; break;
                default: e.dragpoint = part; break;
            }
        }
        psy.five = five;
        psy.init();
        // Switched on after init(), so the frames that the tests run update a star that is already
        // built.
        psy.visuals_v = true;
        return (t, psy);
    }

    private static void Run(TempWorld t, int frames) => t.Frames(frames);

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 7)]
    [InlineData(1f, 12)]
    public void Star_count_shows_as_many_rays_as_thirteen_times_its_value_rounded_up(float q, int shown)
    {
        var (t, psy) = Star();
        using var _ = t;
        Assert.Equal(12, psy.fives.Count);
        psy.getvalue(2, 0.5f, q);
        Run(t, 2);
        // 13 * 0.5 is 6.5, which rounds up to 7. A value of 1 would give 13 but stops at the 12
        // rays that exist. Visibility and settingactive must agree, as both describe the same
        // rays.
        Assert.Equal(shown, psy.fives.Count(f => f.plane!.Owner.ActiveSelf));
        Assert.Equal(shown, psy.fives.Count(f => f.settingactive == 1));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    public void The_rays_fan_out_evenly_each_centred_on_its_own_share(int n)
    {
        var (t, psy) = Star();
        using var _ = t;
        // Subtracting 0.01 puts 13 * q just below n, for example 2.87 for 3, so rounding up gives
        // n and a float error cannot push it to n + 1.
        psy.getvalue(2, 0.5f, n / 13f - 0.01f);
        Assert.Equal(n, psy.activecount);
        // The count is already right, but the angles need these frames to settle to two decimals.
        Run(t, 40);
        for (int k = 0; k < n; k++)
            Assert.Equal((2 * k - 1) * 180f / n, psy.fives[k].rotation_v, 2);
    }

    [Fact]
    public void A_single_ray_turns_round_and_pulls_its_middle_back()
    {
        var (t, psy) = Star();
        using var _ = t;
        psy.getvalue(2, 0.5f, 1 / 13f);
        Run(t, 40);
        var ray = psy.fives[0];
        Assert.Equal(1, psy.activecount);
        // One ray is a case of its own: it takes dist_1 as its distance and turns by 180 plus its
        // rotation_pre, where the fan formula would give -180. Its middle moves back by three
        // quarters of the radius.
        Assert.Equal(ray.dist_1, ray.distance);
        Assert.Equal(180f - 0 + ray.rotation_pre, ray.rotation_v, 2);
        Assert.Equal(-0.75f * ray.radius, ray.midset_v, 4);
    }

    [Theory]
    [InlineData(0f, 20f)]
    [InlineData(1f, 36f)]
    public void Portrait_widens_the_followed_view_by_sixteen_degrees_before_the_clamp(float portrait, float field)
    {
        var (t, psy) = Star();
        using var _ = t;
        psy.switchOrientation(portrait);
        // About 6.7 seconds of frames let the smoothed field reach its target within two decimals.
        for (int i = 0; i < 400; i++) psy.frame(1f / 60);
        Assert.Equal(field, psy.chakrecamFieldSmooth, 2);
        // Drawing the puppet 16 nearer widens it by 24 more, up to the clamp at 99.
        psy.getvalue(8, 0, 0);
        for (int i = 0; i < 400; i++) psy.frame(1f / 60);
        // Sixteen units for 24 degrees is 1.5 degrees per unit. The targets become 44 and 60, both
        // below the clamp, so the portrait surplus of 16 survives.
        Assert.Equal(field + 24, psy.chakrecamFieldSmooth, 2);
    }

    /// <summary>
    /// Columns are sector, the two inputs p and q, the parameter to read and its expected value.
    /// Sectors that set two parameters have a row for each. Several map a centred range: 0.75 in
    /// sector 10 gives (0.75 - 0.5) * 360 = 90. Sector 12 crosses and flips its inputs: x is 0.5 -
    /// q = 0.1 and y is 0.5 - p = -0.3.
    /// </summary>
    public static TheoryData<int, float, float, string, float> Effects => new()
    {
        { 1, 0.7f, 0.2f, "reloop", 0.7f },
        { 2, 0.5f, 0.2f, "radius", 4.5f },
        { 3, 0.4f, 0.9f, "v_freq", 0.9f },
        { 3, 0.4f, 0.9f, "five_out", 0.4f },
        { 5, 0.3f, 0, "dist_add", 0.3f },
        { 6, 1, 0, "psypos_v.x", -2.25f },
        { 6, 1, 0, "psypos_v.y", 1.5f },
        { 7, 0.5f, 1, "starrotation_v", 0.25f },
        { 8, 0.5f, 0.25f, "char_pos.z", -8 },
        { 8, 0.5f, 0.25f, "char_speed", 0.25f },
        { 9, 1, 0, "char_pos.x", -3 },
        { 9, 1, 0, "char_pos.y", 3 },
        { 10, 0.75f, 0, "char_rot.y", 90 },
        { 11, 0.25f, 1, "char_rot.x", 180 },
        { 11, 0.25f, 1, "char_rot.z", -90 },
        { 12, 0.8f, 0.4f, "maskoffset_x", 0.1f },
        { 12, 0.8f, 0.4f, "maskoffset_y", -0.3f },
        { 0, 0.3f, 0.6f, "zoom", 1.2f },
        { 4, 0.3f, 0.6f, "reloop zoom", 0.6f },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_sector_sets_its_parameter(int sector, float p, float q, string what, float expected)
    {
        using var rig = new DirectorRig();
        var psy = rig.World.CreateObject("psy").AddComponent<psyfivescript>();
        // Some sectors write to the grid or the mouse instead of the star itself, so both
        // references must be set before getvalue.
        psy.gridscript_obj = rig.G;
        psy.mousescript_obj = rig.World.CreateObject("mouse").AddComponent<mousescript>();
        psy.getvalue(sector, p, q);
        // Maps the name in the row to the member to read. The last arm takes whatever name is
        // left, so a new parameter needs an arm of its own above it.
        float actual = what switch
        {
            "reloop" => rig.G.reloop_power,
            "radius" => psy.radius,
            "v_freq" => psy.v_freq,
            "five_out" => psy.five_out,
            "dist_add" => psy.dist_add,
            "psypos_v.x" => psy.psypos_v.X,
            "psypos_v.y" => psy.psypos_v.Y,
            "starrotation_v" => psy.starrotation_v,
            "char_pos.z" => psy.char_pos.Z,
            "char_speed" => psy.char_speed,
            "char_pos.x" => psy.char_pos.X,
            "char_pos.y" => psy.char_pos.Y,
            "char_rot.y" => psy.char_rot.Y,
            "char_rot.x" => psy.char_rot.X,
            "char_rot.z" => psy.char_rot.Z,
            "maskoffset_x" => psy.maskoffset_x,
            "maskoffset_y" => psy.maskoffset_y,
            "zoom" => psy.mousescript_obj.texture_controller_values[0],
            _ => psy.mousescript_obj.texture_controller_values_reloop[1],
        };
        Assert.Equal(expected, actual, 4);
    }

    [Fact]
    public void A_ring_edit_is_stored_in_the_pattern_and_applied()
    {
        using var rig = new DirectorRig();
        var psy = rig.World.CreateObject("psy").AddComponent<psyfivescript>();
        psy.gridscript_obj = rig.G;
        psy.visualcontroller_obj = rig.Director;
        // X carries the sector in its whole part: 5.9 must be cut to 5, as rounding to 6 would
        // store the pair at 42 and 43. Y and Z are the two values.
        psy.receivetulm(new Vector3(5.9f, 0.35f, 0.8f));
        Assert.Equal(0.35f, psy.growing);
        // A sector owns two neighbouring slots starting at 30, so sector 5 uses 30 + 2 * 5 = 40
        // for the first value and 41 for the second.
        Assert.Equal(0.35f, rig.Director.currentvalues[30 + 2 * 5]);
        Assert.Equal(0.8f, rig.Director.currentvalues[31 + 2 * 5]);
        // The same slot in the current pattern must hold the value too, so the edit is kept with
        // the pattern and not just in the live values.
        Assert.Equal(0.35f, rig.Director.patternvalues[rig.Director.pattern_v][40]);
    }
}
