/*
 * Checks which trigger events colliders receive, in which order, and what a camera ray hits. Ball
 * makes spheres that carry a Recorder, whose callbacks write "receiver+other" on entering and
 * "receiver-other" on leaving to a shared static log. Each trigger test takes the lock, installs
 * its own list, moves, disables or destroys objects, and runs frames before it reads the log,
 * because contacts are worked out during a frame.
 */
using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Engine;

public class TriggerTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Static, so that recorders made by copying an object write to the same list. It must be
        /// set before the first frame that can report a contact.
        /// </summary>
        public static List<string> Log = null!;
        protected internal override void OnTriggerEnter(Collider other) => Log.Add($"{Owner.Name}+{other.Owner.Name}");
        protected internal override void OnTriggerExit(Collider other) => Log.Add($"{Owner.Name}-{other.Owner.Name}");
    }

    /// <summary>
    /// Two balls touch when their centres are less than 1 apart, twice the radius. A pair is
    /// reported only if at least one of them has a body.
    /// </summary>
    private static SceneObject Ball(World w, string name, Vector3 pos, bool body)
    {
        var o = w.CreateObject(name);
        o.Transform.Position = pos;
        o.AddComponent<SphereCollider>().Radius = 0.5f;
        if (body) o.AddComponent<Rigidbody>();
        o.AddComponent<Recorder>();
        return o;
    }

    [Fact]
    public void Begin_and_end_are_reported_once_each_in_a_stable_order()
    {
        var log = new List<string>();
        // The log is shared by the whole class, so the lock keeps a test from having its list
        // replaced while it runs.
        lock (typeof(Recorder))
        {
            Recorder.Log = log;
            using var t = new TempWorld();
            var w = t.World;
            var finger = Ball(w, "finger", new Vector3(10, 0, 0), body: true);
            Ball(w, "cellA", Vector3.Zero, body: false);
            Ball(w, "cellB", new Vector3(0.5f, 0, 0), body: false);

            // The two cells already overlap, being 0.5 apart, but neither has a body, so the log
            // stays empty.
            t.Frames(1);
            Assert.Empty(log);

            // Now 0.2 from one cell and 0.3 from the other, so both contacts begin in the same
            // frame. The pairs follow the order in which the cells were made, and the later frames
            // add nothing.
            finger.Transform.Position = new Vector3(0.2f, 0, 0);
            t.Frames(3);
            Assert.Equal(new[] { "finger+cellA", "cellA+finger", "finger+cellB", "cellB+finger" }, log);

            log.Clear();
            finger.Transform.Position = new Vector3(10, 0, 0);
            t.Frames(2);
            Assert.Equal(new[] { "finger-cellA", "cellA-finger", "finger-cellB", "cellB-finger" }, log);
        }
    }

    [Fact]
    public void Deactivating_an_object_in_contact_ends_the_contact_once()
    {
        var log = new List<string>();
        lock (typeof(Recorder))
        {
            Recorder.Log = log;
            using var t = new TempWorld();
            var w = t.World;
            var finger = Ball(w, "finger", Vector3.Zero, body: true);
            Ball(w, "cell", Vector3.Zero, body: false);
            t.Frames(1);
            log.Clear();

            // Only the cell hears of the end, as the object that was switched off gets no
            // callback.
            finger.SetActive(false);
            t.Frames(3);
            Assert.Equal(new[] { "cell-finger" }, log);

            log.Clear();
            // Switching it on again in the same place counts as a new contact, reported to both
            // sides.
            finger.SetActive(true);
            t.Frames(1);
            Assert.Equal(new[] { "finger+cell", "cell+finger" }, log);
        }
    }

    [Fact]
    public void Destroying_a_collider_ends_its_contacts_with_the_survivors_only_and_a_copy_takes_none()
    {
        var log = new List<string>();
        lock (typeof(Recorder))
        {
            Recorder.Log = log;
            using var t = new TempWorld();
            var w = t.World;
            var finger = Ball(w, "finger", Vector3.Zero, body: true);
            var cellA = Ball(w, "cellA", new Vector3(0.3f, 0, 0), body: false);
            Ball(w, "cellB", new Vector3(-0.3f, 0, 0), body: false);
            t.Frames(1);
            log.Clear();

            // A copy of a collider in contact, far away: it is in no contact and ends none.
            var copy = w.Copy(cellA);
            copy.Name = "copy";
            // Moved before any frame runs, so the copy never touches anything. Had it taken over
            // the original's contacts, moving or destroying it would log an exit.
            copy.Transform.Position = new Vector3(20, 0, 0);
            t.Frames(1);
            w.Destroy(copy);
            t.Frames(1);
            Assert.Empty(log);

            // The destroyed cell gets no exit call itself, and the finger's contact with the other
            // cell goes on, so a single line is expected.
            w.Destroy(cellA);
            t.Frames(2);
            Assert.Equal(new[] { "finger-cellA" }, log);

            log.Clear();
            w.Destroy(finger);
            t.Frames(2);
            Assert.Equal(new[] { "cellB-finger" }, log);
            // Checked apart from the log, since a contact left in the list would not show up as an
            // event.
            Assert.Empty(w.Physics.Contacts);
        }
    }

    [Fact]
    public void Two_colliders_without_a_body_report_nothing()
    {
        var log = new List<string>();
        lock (typeof(Recorder))
        {
            Recorder.Log = log;
            using var t = new TempWorld();
            Ball(t.World, "a", Vector3.Zero, body: false);
            Ball(t.World, "b", Vector3.Zero, body: false);
            t.Frames(2);
            Assert.Empty(log);
        }
    }

    [Fact]
    public void A_camera_ray_hits_the_nearest_collider()
    {
        using var t = new TempWorld();
        var w = t.World;
        // Fixes the screen size, so that (400, 300) is the middle and its ray runs straight along
        // the camera's axis.
        w.Screen.SetSizeNow(800, 600);
        var cam = w.CreateObject("cam");
        cam.Transform.Position = new Vector3(0, 0, -10);
        var camera = cam.AddComponent<Camera>();
        var near = w.CreateObject("near");
        near.AddComponent<SphereCollider>().Radius = 0.5f;
        var far = w.CreateObject("far");
        far.Transform.Position = new Vector3(0, 0, 5);
        far.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 1);

        Assert.True(w.Raycast(camera, new Vector2(400, 300), out var hit));
        Assert.Same(near, hit.Collider.Owner);
        // From z = -10 to the front of the sphere at z = -0.5 is 9.5, so the distance is measured
        // to the surface and not to the centre.
        Assert.Equal(9.5f, hit.Distance, 3);

        // With the sphere switched off the same ray goes on to the box behind it, so inactive
        // colliders must be skipped.
        near.SetActive(false);
        Assert.True(w.Raycast(camera, new Vector2(400, 300), out hit));
        Assert.Same(far, hit.Collider.Owner);

        Assert.False(w.Raycast(camera, new Vector2(0, 0), out _));
    }
}
