/*
 * Checks that a trigger body copied from a switched-off template reports contacts under its own
 * object. A listening cell stands where the copy is placed and logs the owner's name of what
 * enters it.
 */
using System.Numerics;
using Vorlux.Engine;
using Vorlux.Tests.Engine;

namespace Vorlux.Tests.Widgets;

public class CopiedColliderTests
{
    private sealed class Touched : Component
    {
        public readonly List<string> Log = new();
        protected internal override void OnTriggerEnter(Collider other) => Log.Add(other.Owner.Name);
    }

    [Fact]
    public void A_copy_of_a_trigger_body_reports_its_own_contacts_not_the_templates()
    {
        using var t = new TempWorld();
        var w = t.World;
        var template = w.CreateObject("template");
        template.AddComponent<SphereCollider>().Radius = 0.1f;
        template.AddComponent<Rigidbody>();
        template.SetActive(false);
        // The copy is named and moved before it is switched on, so its first contact happens at x
        // = 3 under the new name.
        var copy = w.Copy(template, null, keepParent: false);
        copy.Name = "copy";
        copy.Transform.Position = new Vector3(3, 0, 0);
        copy.SetActive(true);
        var cell = w.CreateObject("cell");
        cell.Transform.Position = new Vector3(3, 0, 0);
        cell.AddComponent<SphereCollider>().Radius = 0.5f;
        var seen = cell.AddComponent<Touched>();
        t.Frames(2);
        // An exact list also rules out a second report of the same contact.
        Assert.Equal(new[] { "copy" }, seen.Log);
    }
}
