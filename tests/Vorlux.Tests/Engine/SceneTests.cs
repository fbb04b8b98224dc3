/*
 * Exercises the object tree of a World: deep copies, the frame steps of components, delayed
 * destruction, lookup by name and path, and transforms. Each test builds its own TempWorld,
 * creates objects and components in it, and advances time by Step or Frames where frame behaviour
 * matters. Small nested components count their calls or hold fields of various kinds, so the tests
 * can read the effects directly. The transform tests compare with hand-worked points or with
 * matrices multiplied afresh.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Engine;

public class SceneTests
{
    /// <summary>
    /// Holds a plain value, a list and an object reference, which a copy must treat in three
    /// different ways, and counts how often Start and Update run.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Value;
        public List<int> Items = new();
        public SceneObject? Partner;
        public int Starts, Updates;
        protected internal override void Start() => Starts++;
        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void Copy_gives_children_and_components_their_own_state_and_remaps_inner_references()
    {
        using var t = new TempWorld();
        var w = t.World;
        var template = w.CreateObject("tool");
        var child = w.CreateObject("ball", template);
        var c = template.AddComponent<Counter>();
        c.Value = 7;
        c.Items.Add(1);
        c.Partner = child;
        child.AddComponent<Counter>().Value = 3;

        var copy = w.Copy(template);
        var cc = copy.GetComponent<Counter>()!;
        // Changing the copy after it is made is what shows sharing: a list held by both would put
        // the 2 into the template's Items as well.
        cc.Value = 8;
        cc.Items.Add(2);

        Assert.Equal(7, c.Value);
        Assert.Equal(new[] { 1 }, c.Items);
        Assert.Equal(new[] { 1, 2 }, cc.Items);
        // Partner pointed at a child of the template, so in the copy it must point at the copy's
        // own child.
        Assert.Same(copy.FindChild("ball"), cc.Partner);
        Assert.NotSame(child, cc.Partner);
        Assert.Equal(3, copy.FindChild("ball")!.GetComponent<Counter>()!.Value);
    }

    /// <summary>
    /// Reflection on a derived type does not list the private fields of its base, so this value is
    /// lost unless copying also looks at the base type.
    /// </summary>
    private class Hidden : Component
    {
        private int _secret;
        public int Secret { get => _secret; set => _secret = value; }
    }

    private sealed class Mixed : Hidden
    {
        /// <summary>
        /// A read-only field can't be assigned in ordinary code after construction, yet the copy
        /// must end up with the same items in a list of its own.
        /// </summary>
        public readonly List<float> Fixed = new();
        public Vector3 Where;
        public Component?[] Refs = Array.Empty<Component?>();
        public string? Name;
    }

    [Fact]
    public void Copy_carries_base_private_read_only_value_and_reference_fields()
    {
        using var t = new TempWorld();
        var w = t.World;
        var template = w.CreateObject("tool");
        var child = w.CreateObject("ball", template);
        var inner = child.AddComponent<Counter>();
        var outside = w.CreateObject("elsewhere").AddComponent<Counter>();
        var m = template.AddComponent<Mixed>();
        m.Secret = 5;
        m.Fixed.Add(0.5f);
        m.Where = new Vector3(1, 2, 3);
        // One entry lies inside the copied tree, one outside it and one is null, which gives the
        // three outcomes checked below.
        m.Refs = new Component?[] { inner, outside, null };
        m.Name = "seven";

        var c = w.Copy(template).GetComponent<Mixed>()!;
        c.Fixed.Add(1);

        Assert.Equal(5, c.Secret);
        Assert.Equal(new[] { 0.5f }, m.Fixed);
        Assert.Equal(new[] { 0.5f, 1 }, c.Fixed);
        Assert.Equal(new Vector3(1, 2, 3), c.Where);
        Assert.Equal("seven", c.Name);
        // Inside the copy references point into the copy; outside ones stay.
        Assert.NotSame(m.Refs, c.Refs);
        Assert.Same(c.Owner.FindChild("ball")!.GetComponent<Counter>(), c.Refs[0]);
        Assert.Same(outside, c.Refs[1]);
        Assert.Null(c.Refs[2]);
    }

    private class Stepper : Component
    {
        public int Fixed, Late;
        protected internal override void FixedUpdate() => Fixed++;
        protected internal override void LateUpdate() => Late++;
    }

    /// <summary>
    /// Overrides nothing itself, so its steps run only if overrides inherited from Stepper are
    /// found too.
    /// </summary>
    private sealed class InheritsSteps : Stepper;

    [Fact]
    public void Frame_steps_inherited_from_a_base_type_run_and_stop_with_the_component()
    {
        using var t = new TempWorld();
        var w = t.World;
        var o = w.CreateObject("o");
        var s = o.AddComponent<InheritsSteps>();
        var counter = o.AddComponent<Counter>();
        // A frame exactly as long as the fixed step runs one FixedUpdate, so after two frames all
        // three counts are 2.
        w.Step(World.FixedDeltaTime);
        w.Step(World.FixedDeltaTime);
        Assert.Equal((2, 2, 2), (s.Fixed, s.Late, counter.Updates));

        // Destruction waits for the end of the frame, so the component still runs in the third
        // step and misses the fourth: its counts stop at 3 while the other component reaches 4.
        w.Destroy(s);
        w.Step(World.FixedDeltaTime);
        w.Step(World.FixedDeltaTime);
        Assert.Equal((3, 3), (s.Fixed, s.Late));
        Assert.Equal(4, counter.Updates);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        using var t = new TempWorld();
        var w = t.World;
        var o = w.CreateObject("gone");
        var c = o.AddComponent<Counter>();
        w.Destroy(o);
        // Until the next step ends, a destroyed object still counts as alive and can be found by
        // name.
        Assert.True(o.Alive());
        Assert.Same(o, w.Find("gone"));
        w.Step(0.016f);
        Assert.False(o.Alive());
        Assert.False(c.Alive());
        Assert.Null(w.Find("gone"));
    }

    [Fact]
    public void Start_runs_once_before_the_first_update_and_not_while_inactive()
    {
        using var t = new TempWorld();
        var o = t.World.CreateObject("a");
        // Switched off before the component is added, so the first two frames pass without Start.
        // Of the five frames only the three active ones update.
        o.SetActive(false);
        var c = o.AddComponent<Counter>();
        t.Frames(2);
        Assert.Equal(0, c.Starts);
        o.SetActive(true);
        t.Frames(3);
        Assert.Equal(1, c.Starts);
        Assert.Equal(3, c.Updates);
    }

    [Fact]
    public void Find_by_name_and_child_paths()
    {
        using var t = new TempWorld();
        var w = t.World;
        var root = w.CreateObject("root");
        var a = w.CreateObject("a", root);
        var b = w.CreateObject("b", a);
        Assert.Same(b, w.Find("b"));
        Assert.Same(b, root.FindChild("a/b"));
        // A child path begins at the direct children, so a grandchild needs its full path, while
        // World.Find reaches it by name at any depth.
        Assert.Null(root.FindChild("b"));
        Assert.Null(w.Find("nothing"));
    }

    [Fact]
    public void World_position_through_scaled_and_rotated_parents()
    {
        using var t = new TempWorld();
        var w = t.World;
        var parent = w.CreateObject("p");
        parent.Transform.LocalPosition = new Vector3(1, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var child = w.CreateObject("c", parent);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // Scaled to 2 along x, then turned 90 degrees about z: x goes to y.
        AssertNear(new Vector3(1, 2, 0), child.Transform.Position);

        // Setting the world position works the chain backwards: the offset from the parent is (0,
        // 4, 0), turned back by 90 degrees it is (4, 0, 0), and halved for the scale it is (2, 0,
        // 0).
        child.Transform.Position = new Vector3(1, 4, 0);
        AssertNear(new Vector3(2, 0, 0), child.Transform.LocalPosition);
    }

    // A move marks only the moved transform; what lies below finds out when read. Random moves,
    // turns, scales and reparentings of a small tree, each read checked against the product of
    // the local matrices up the chain, worked out afresh.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void World_matrices_follow_every_change_above_them(int seed)
    {
        using var t = new TempWorld();
        var w = t.World;
        var rng = new Random(seed);
        var nodes = new List<SceneObject>();
        // A parent is picked only from nodes made earlier, so the first tree has no cycles; the
        // first node and about one in five of the others are roots.
        for (int i = 0; i < 30; i++)
            nodes.Add(w.CreateObject("n" + i, i == 0 || rng.Next(5) == 0 ? null : nodes[rng.Next(nodes.Count)]));
        float R() => (float)rng.NextDouble() * 2 - 1;
        for (int step = 0; step < 3000; step++)
        {
            var n = nodes[rng.Next(nodes.Count)];
            // Cases 0 to 3 change something, while 4 and 5 both reach the default and check. About
            // two steps in three are changes, so several can pile up on a chain before it is read.
            switch (rng.Next(6))
            {
                case 0: n.Transform.LocalPosition = new Vector3(R(), R(), R()); break;
                case 1: n.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(R(), R(), R()); break;
                // The scale stays between 0.5 and 1.5 and never reaches zero, so a parent's matrix
                // can be inverted when a node keeps its world position.
                case 2: n.Transform.LocalScale = new Vector3(1 + R() * 0.5f, 1 + R() * 0.5f, 1); break;
                case 3:
                    var target = nodes[rng.Next(nodes.Count)];
                    bool cycle = false;
                    // Walks from the new parent to its root. Meeting n on the way, also when the
                    // target is n itself, would close a loop, so n is made a root instead.
                    for (var p = target; p != null; p = p.Parent) cycle |= p == n;
                    n.SetParent(cycle || rng.Next(4) == 0 ? null : target, keepWorldPosition: rng.Next(2) == 0);
                    break;
                default:
                    // The local matrix comes first and each parent is multiplied on the right,
                    // because System.Numerics transforms row vectors.
                    var expected = n.Transform.LocalMatrix;
                    for (var p = n.Parent; p != null; p = p.Parent) expected *= p.Transform.LocalMatrix;
                    var actual = n.Transform.WorldMatrix;
                    for (int r = 0; r < 4; r++)
                        for (int c = 0; c < 4; c++)
                            Assert.True(MathF.Abs(expected[r, c] - actual[r, c]) < 1e-3f, $"step {step}: {n.Name} [{r},{c}] {actual[r, c]} != {expected[r, c]}");
                    break;
            }
        }
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 45, 0)]
    [InlineData(0, 0, 60)]
    [InlineData(20, 110, 250)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        // Different angle triples can describe one rotation, so the quaternions are compared and
        // not the angles. The absolute value is needed since q and -q are the same turn.
        var q = Transform.FromEuler(new Vector3(x, y, z));
        var back = Transform.FromEuler(Transform.ToEuler(q));
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    [Fact]
    public void Euler_order_is_z_then_x_then_y()
    {
        // Forward (+z) turned 90 about x points down, then 90 about y leaves it down.
        var q = Transform.FromEuler(new Vector3(90, 90, 0));
        AssertNear(new Vector3(0, -1, 0), Vector3.Transform(Vector3.UnitZ, q));
        // Right (+x) turned 90 about z points up; about x it stays, about y it stays up.
        var r = Transform.FromEuler(new Vector3(90, 90, 90));
        // The expected side starts from UnitY, where the z turn takes +x, and applies the x and y
        // turns as two separate rotations, so a different order inside FromEuler would show.
        AssertNear(Vector3.Transform(Vector3.Transform(Vector3.UnitY, Transform.FromEuler(new Vector3(90, 0, 0))), Transform.FromEuler(new Vector3(0, 90, 0))),
            Vector3.Transform(Vector3.UnitX, r));
    }

    internal static void AssertNear(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");
}
