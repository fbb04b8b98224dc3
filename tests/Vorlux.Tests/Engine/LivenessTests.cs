/*
 * Checks when components count as live, when they start and whether they step, as objects are
 * hidden, shown, disabled, rested, moved in the tree or copied. Small private components count the
 * engine's callbacks, and each test changes the scene, steps the world and compares the counts.
 * Most changes are made between frames; the last test makes them from inside a running frame,
 * where the order in which objects were created matters.
 */
using Vorlux.Engine;

namespace Vorlux.Tests.Engine;

public class LivenessTests
{
    private sealed class Probe : Component
    {
        /// <summary>
        /// The counts only grow, so a repeated or missing callback stays visible to the asserts.
        /// </summary>
        public int Starts, Enables, Disables;
        protected internal override void Start() => Starts++;
        protected internal override void OnEnable() => Enables++;
        protected internal override void OnDisable() => Disables++;
        /// <summary>
        /// True while the last notice was an enable, provided the two callbacks alternate.
        /// </summary>
        public bool Notified => Enables > Disables;
    }

    // Tree: a/b/c and a second root d. Steps: "x-" deactivate, "x+" activate, "x>y" reparent x
    // under y, "x>" make x a root.
    [Theory]
    [InlineData("", "abcd")]
    [InlineData("a-", "d")]
    [InlineData("a- a+", "abcd")]
    [InlineData("b-", "ad")]
    [InlineData("b- a- b+", "d")]
    [InlineData("b- a- a+", "ad")]
    [InlineData("d- c>d", "ab")]
    [InlineData("d- c>d c>a", "abc")]
    [InlineData("b- c>a", "acd")]
    [InlineData("a- c>", "cd")]
    [InlineData("d- b>d", "a")]
    [InlineData("d- b>d d+", "abcd")]
    [InlineData("b- b>d c>d b+", "abcd")]
    public void Active_in_hierarchy_follows_toggles_and_reparenting(string steps, string activeNames)
    {
        using var t = new TempWorld();
        var w = t.World;
        var objs = new Dictionary<char, SceneObject>();
        objs['a'] = w.CreateObject("a");
        objs['b'] = w.CreateObject("b", objs['a']);
        objs['c'] = w.CreateObject("c", objs['b']);
        objs['d'] = w.CreateObject("d");
        var probes = objs.ToDictionary(p => p.Key, p => p.Value.AddComponent<Probe>());
        // One frame with the whole tree shown comes first, so the steps act on probes that have
        // already been through a frame.
        t.Frames(1);

        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The first letter names the object, the second character the action and an optional
            // third the new parent. In "b- b>d c>d b+", b is hidden and moved under d, c leaves b
            // for d and so shows again, and b+ then shows b, giving all four.
            var o = objs[step[0]];
            if (step[1] == '-') o.SetActive(false);
            else if (step[1] == '+') o.SetActive(true);
            else o.SetParent(step.Length > 2 ? objs[step[2]] : null);
        }
        t.Frames(1);

        // Four views of the same state must agree: the engine's hierarchy flag, a fresh walk up
        // the parents, the component's own liveness and the balance of its enable and disable
        // notices.
        foreach (var (name, o) in objs)
        {
            bool expected = activeNames.Contains(name);
            Assert.True(expected == o.ActiveInHierarchy, $"{name} active in hierarchy after '{steps}'");
            Assert.Equal(expected, WalkActive(o));
            Assert.Equal(expected, probes[name].IsLive);
            Assert.Equal(expected, probes[name].Notified);
        }
    }

    /// <summary>
    /// Works out the answer from the objects' own flags alone, so a stale state kept by the engine
    /// after a reparent would differ from it. One hidden ancestor is enough to hide the object.
    /// </summary>
    private static bool WalkActive(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent) if (!p.ActiveSelf) return false;
        return true;
    }

    [Fact]
    public void A_component_starts_once_when_toggled_within_one_frame()
    {
        using var t = new TempWorld();
        var o = t.World.CreateObject("o");
        // The probe is added while its object is hidden, and the toggles end hidden again before
        // the frame runs, so no start may happen yet.
        o.SetActive(false);
        var p = o.AddComponent<Probe>();
        o.SetActive(true);
        o.SetActive(false);
        o.SetActive(true);
        o.SetActive(false);
        t.Frames(1);
        Assert.Equal(0, p.Starts);
        // Now the toggles end shown. Being shown twice before one frame must still give a single
        // start, and the two further frames must not add another.
        o.SetActive(true);
        o.SetActive(false);
        o.SetActive(true);
        t.Frames(3);
        Assert.Equal(1, p.Starts);
        // Hiding and showing a component that has already started must not start it again.
        o.SetActive(false);
        o.SetActive(true);
        t.Frames(1);
        Assert.Equal(1, p.Starts);
    }

    [Fact]
    public void A_copy_of_a_template_not_yet_started_starts_once()
    {
        using var t = new TempWorld();
        var template = t.World.CreateObject("tool");
        template.AddComponent<Probe>();
        // The copy is taken before any frame has run, while the template's start is still due.
        // Both must then get their own, once each.
        var copy = t.World.Copy(template);
        t.Frames(2);
        Assert.Equal(1, template.GetComponent<Probe>()!.Starts);
        Assert.Equal(1, copy.GetComponent<Probe>()!.Starts);
    }

    private sealed class Counter : Component
    {
        public int Updates, LateUpdates, FixedUpdates;
        protected internal override void Update() => Updates++;
        protected internal override void LateUpdate() => LateUpdates++;
        protected internal override void FixedUpdate() => FixedUpdates++;
    }

    // Runs one change in its update (or late update, or fixed step), before the counters after it in the frame.
    private sealed class Changer : Component
    {
        public Action? Now;
        public int Phase;
        private void Run(int phase)
        {
            // All three callbacks come through here, and only the chosen phase acts: 0 is update,
            // 1 late update, 2 fixed update. Now is cleared after its run, so the change happens
            // once.
            if (phase != Phase) return;
            Now?.Invoke();
            Now = null;
        }
        protected internal override void Update() => Run(0);
        protected internal override void LateUpdate() => Run(1);
        protected internal override void FixedUpdate() => Run(2);
    }

    // A started counter, hidden or shown in the frames before; an earlier component then changes
    // it within a frame. Whether it steps in that same frame is what the change made of it.
    [Theory]
    [InlineData("show", 0, true)]
    [InlineData("show", 1, true)]
    [InlineData("show", 2, true)]
    [InlineData("hide", 0, false)]
    [InlineData("hide", 1, false)]
    [InlineData("enable", 0, true)]
    [InlineData("disable", 0, false)]
    [InlineData("out-of-hidden", 0, true)]
    [InlineData("into-hidden", 0, false)]
    [InlineData("hide-other", 0, true)]
    [InlineData("wake", 0, true)]
    [InlineData("wake", 1, true)]
    [InlineData("wake", 2, true)]
    [InlineData("rest", 0, false)]
    [InlineData("rest", 1, false)]
    public void A_change_within_a_frame_reaches_the_steps_after_it(string change, int phase, bool stepsThisFrame)
    {
        using var t = new TempWorld();
        var w = t.World;
        // Created before the counter so that its callbacks run earlier in each phase; the expected
        // results rely on that order.
        var first = w.CreateObject("first").AddComponent<Changer>();
        first.Phase = phase;
        var hidden = w.CreateObject("hidden");
        hidden.SetActive(false);
        var shown = w.CreateObject("shown");
        // Stands between the changer and the counter in creation order, so "hide-other" checks
        // that dropping a neighbour in mid-frame does not make the counter miss its step.
        var other = w.CreateObject("other").AddComponent<Counter>();
        var o = w.CreateObject("counter");
        var counter = o.AddComponent<Counter>();
        t.Frames(2);
        // These changes need a counter that is stepping beforehand; the others first put it into
        // the state they are to undo.
        bool startsShown = change is "hide" or "disable" or "into-hidden" or "hide-other" or "rest";
        if (!startsShown)
        {
            if (change == "enable") counter.Enabled = false;
            else if (change == "wake") counter.Idle = true;
            else if (change == "out-of-hidden") o.SetParent(hidden);
            else o.SetActive(false);
        }
        // A few frames as it stands, so nothing is left over from the switch itself.
        t.Frames(3);
        // The change is only stored here and runs inside the next frame, when the changer reaches
        // its phase.
        first.Now = change switch
        {
            "show" => () => o.SetActive(true),
            "hide" => () => o.SetActive(false),
            "enable" => () => counter.Enabled = true,
            "disable" => () => counter.Enabled = false,
            "out-of-hidden" => () => o.SetParent(shown),
            "into-hidden" => () => o.SetParent(hidden),
            "wake" => () => counter.Idle = false,
            "rest" => () => counter.Idle = true,
            _ => () => other.Owner.SetActive(false),
        };
        var before = (counter.Updates, counter.LateUpdates, counter.FixedUpdates);
        // The rows with phase 2 need at least one fixed step within this single frame, both to run
        // the change and to count it.
        t.Frames(1, dt: 0.03f);
        // Only the phase of the change is compared. After a hide in late update, for instance, the
        // counter's update has already run in that frame and its count has risen.
        var stepped = phase switch
        {
            0 => counter.Updates > before.Updates,
            1 => counter.LateUpdates > before.LateUpdates,
            _ => counter.FixedUpdates > before.FixedUpdates,
        };
        Assert.Equal(stepsThisFrame, stepped);
        // And from then on as it now stands.
        before = (counter.Updates, counter.LateUpdates, counter.FixedUpdates);
        t.Frames(2);
        Assert.Equal(stepsThisFrame, counter.Updates > before.Updates);
        Assert.Equal(stepsThisFrame, counter.LateUpdates > before.LateUpdates);
    }
}
