using Vorlux.Engine;

namespace Vorlux.Tests.Engine;

public class LivenessTests
{
    private sealed class Probe : Component
    {
        public int Starts, Enables, Disables;
        protected internal override void Start() => Starts++;
        protected internal override void OnEnable() => Enables++;
        protected internal override void OnDisable() => Disables++;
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
        t.Frames(1);

        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var o = objs[step[0]];
            if (step[1] == '-') o.SetActive(false);
            else if (step[1] == '+') o.SetActive(true);
            else o.SetParent(step.Length > 2 ? objs[step[2]] : null);
        }
        t.Frames(1);

        foreach (var (name, o) in objs)
        {
            bool expected = activeNames.Contains(name);
            Assert.True(expected == o.ActiveInHierarchy, $"{name} active in hierarchy after '{steps}'");
            Assert.Equal(expected, WalkActive(o));
            Assert.Equal(expected, probes[name].IsLive);
            Assert.Equal(expected, probes[name].Notified);
        }
    }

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
        o.SetActive(false);
        var p = o.AddComponent<Probe>();
        o.SetActive(true);
        o.SetActive(false);
        o.SetActive(true);
        o.SetActive(false);
        t.Frames(1);
        Assert.Equal(0, p.Starts);
        o.SetActive(true);
        o.SetActive(false);
        o.SetActive(true);
        t.Frames(3);
        Assert.Equal(1, p.Starts);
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
        var copy = t.World.Copy(template);
        t.Frames(2);
        Assert.Equal(1, template.GetComponent<Probe>()!.Starts);
        Assert.Equal(1, copy.GetComponent<Probe>()!.Starts);
    }
}
