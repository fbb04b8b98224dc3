using System.Numerics;
using Vorlux.Engine;

namespace Vorlux.Tests.Engine;

public class BroadPhaseTests
{
    // Every body collider against every collider, as the contact pass once did.
    private static HashSet<long> AllPairs(Physics physics)
    {
        var pairs = new HashSet<long>();
        foreach (var a in physics.Colliders)
        {
            if (!a.IsLive || !a.HasBody) continue;
            foreach (var b in physics.Colliders)
            {
                if (ReferenceEquals(a, b) || !b.IsLive || b.Owner == a.Owner) continue;
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (!a.WorldBounds.Intersects(b.WorldBounds) || !a.Overlaps(b)) continue;
                pairs.Add(a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id);
            }
        }
        return pairs;
    }

    private static readonly int[] QuietChanges = [0, 1, 6, 8, 9, 10];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void The_sweep_finds_exactly_the_pairs_of_the_all_pairs_pass(int seed)
    {
        using var t = new TempWorld();
        var w = t.World;
        var rng = new Random(seed);
        var objects = new List<SceneObject>();

        Vector3 Spot() => new((float)rng.NextDouble() * 6 - 3, (float)rng.NextDouble() * 2 - 1, (float)rng.NextDouble() * 2 - 1);

        void Create()
        {
            var parent = objects.Count > 0 && rng.Next(4) == 0 ? objects[rng.Next(objects.Count)] : null;
            var o = w.CreateObject("o" + objects.Count, parent);
            o.Transform.LocalPosition = Spot();
            if (rng.Next(2) == 0) o.AddComponent<SphereCollider>().Radius = 0.2f + (float)rng.NextDouble() * 0.6f;
            else o.AddComponent<BoxCollider>().Size = new Vector3(0.3f + (float)rng.NextDouble(), 0.5f, 0.5f);
            if (rng.Next(3) == 0) o.AddComponent<SphereCollider>().Center = new Vector3(0.4f, 0, 0);
            if (rng.Next(3) == 0) o.AddComponent<Rigidbody>();
            o.GetComponent<Collider>()!.IsTrigger = rng.Next(4) != 0;
            objects.Add(o);
        }

        for (int i = 0; i < 25; i++) Create();
        for (int frame = 0; frame < 150; frame++)
        {
            // Half the frames only move, turn, scale or reshape: nothing comes alive or goes, and
            // the pass looks again only at what changed.
            bool quiet = rng.Next(2) == 0;
            for (int k = 0; k < 4; k++)
            {
                objects.RemoveAll(o => !o.Alive());
                if (objects.Count == 0) { Create(); continue; }
                var o = objects[rng.Next(objects.Count)];
                switch (quiet ? QuietChanges[rng.Next(QuietChanges.Length)] : rng.Next(12))
                {
                    case 0:
                    case 1: o.Transform.LocalPosition += (Spot() * 0.3f); break;
                    case 2: o.SetActive(!o.ActiveSelf); break;
                    case 3: if (o.GetComponent<Collider>() is { } col) col.Enabled ^= true; break;
                    case 4:
                        var target = objects[rng.Next(objects.Count)];
                        bool cycle = false;
                        for (var p = target; p != null; p = p.Parent) cycle |= p == o;
                        o.SetParent(cycle || rng.Next(3) == 0 ? null : target);
                        break;
                    case 5: if (o.GetComponent<Rigidbody>() is { } rb) rb.Enabled ^= true; else o.AddComponent<Rigidbody>(); break;
                    case 6: o.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll((float)rng.NextDouble() * 3, 0, (float)rng.NextDouble()); break;
                    case 7: if (rng.Next(3) == 0) w.Destroy(o); else w.Destroy(o.GetComponent<Collider>()); break;
                    // A shape or a scale changed in place, the object itself not moved.
                    case 8:
                        switch (o.GetComponent<Collider>())
                        {
                            case SphereCollider s: if (rng.Next(2) == 0) s.Radius = 0.1f + (float)rng.NextDouble(); else s.Center = Spot() * 0.3f; break;
                            case BoxCollider b: b.Size = new Vector3(0.2f + (float)rng.NextDouble(), 0.2f + (float)rng.NextDouble(), 0.5f); break;
                        }
                        break;
                    case 9: o.Transform.LocalScale = new Vector3(0.5f + (float)rng.NextDouble() * 1.5f); break;
                    case 10: if (o.GetComponent<Collider>() is { } trigger) trigger.IsTrigger ^= true; break;
                    default: Create(); break;
                }
            }

            var expected = AllPairs(w.Physics);
            w.Step(1f / 60);
            // Destruction at the end of the frame ends the contacts of what it removed.
            var alive = new HashSet<int>(w.Physics.Colliders.Select(c => c.Id));
            expected.RemoveWhere(k => !alive.Contains((int)(k >> 32)) || !alive.Contains((int)(k & 0xffffffff)));
            Assert.Equal(expected.Order(), w.Physics.Contacts.Order());
        }
    }

    // A rig carrying many colliders slides far across many others in quiet frames, as the
    // interface does when the camera eases: most of the sweep is out of place at once, and
    // what moved is put back in order apart from what did not.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_sliding_rig_of_colliders_meets_exactly_the_pairs_of_the_all_pairs_pass(int seed)
    {
        using var t = new TempWorld();
        var w = t.World;
        var rng = new Random(seed);
        var rig = w.CreateObject("rig");
        var parts = new List<SceneObject>();
        SceneObject Part(SceneObject? parent, float spread)
        {
            var o = w.CreateObject("p" + parts.Count, parent);
            o.Transform.LocalPosition = new Vector3((float)rng.NextDouble() * spread, (float)rng.NextDouble() * 2, 0);
            if (rng.Next(2) == 0) o.AddComponent<SphereCollider>().Radius = 0.1f + (float)rng.NextDouble() * 0.3f;
            else o.AddComponent<BoxCollider>().Size = new Vector3(0.2f + (float)rng.NextDouble() * 0.4f, 0.4f, 0.4f);
            if (rng.Next(4) == 0) o.AddComponent<Rigidbody>();
            parts.Add(o);
            return o;
        }
        for (int i = 0; i < 80; i++) Part(i % 4 == 0 || parts.Count == 0 ? rig : parts[^1], i % 4 == 0 ? 10 : 0.5f);
        for (int i = 0; i < 80; i++) Part(null, 20);
        for (int frame = 0; frame < 60; frame++)
        {
            rig.Transform.LocalPosition = new Vector3((float)rng.NextDouble() * 20 - 5, 0, 0);
            // Now and then one part moves on its own too, inside the rig or outside it, or a
            // part outside joins the rig and one of the rig leaves it.
            if (rng.Next(2) == 0) parts[rng.Next(parts.Count)].Transform.LocalPosition += new Vector3((float)rng.NextDouble() * 4 - 2, 0, 0);
            if (frame % 7 == 3)
            {
                var part = parts[rng.Next(parts.Count)];
                part.SetParent(part.Parent == null ? rig : null, keepWorldPosition: true);
            }
            var expected = AllPairs(w.Physics);
            w.Step(1f / 60);
            Assert.Equal(expected.Order(), w.Physics.Contacts.Order());
        }
    }

    // Many keys of nearby ids, added and removed at random through several growths: removal
    // shifts later keys back, and one shifted wrongly would be lost to every later lookup.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_contact_table_holds_the_same_keys_and_stamps_as_a_dictionary(int seed)
    {
        var rng = new Random(seed);
        var table = new PairTable();
        var oracle = new Dictionary<long, int>();
        for (int step = 0; step < 40000; step++)
        {
            long key = ((long)rng.Next(1, 60) << 32) | (uint)rng.Next(1, 400);
            if (rng.Next(3) == 0) Assert.Equal(oracle.Remove(key), table.Remove(key));
            else
            {
                ref int stamp = ref table.FindOrAdd(key, out bool added);
                Assert.Equal(!oracle.ContainsKey(key), added);
                if (!added) Assert.Equal(oracle[key], stamp);
                stamp = oracle[key] = step;
            }
            // Now and then nearly all end at once, and the table shrinks.
            if (step % 10000 == 9999)
            {
                foreach (var k in oracle.Keys.OrderBy(_ => rng.Next()).Skip(10).ToList())
                {
                    oracle.Remove(k);
                    Assert.True(table.Remove(k));
                    table.TrimIfSparse();
                }
                Assert.Equal(oracle.Keys.Order(), table.Order());
            }
        }
        Assert.Equal(oracle.Keys.Order(), table.Order());
        var stale = new List<long>();
        table.CollectStale(39999, stale);
        Assert.Equal(oracle.Where(kv => kv.Value != 39999).Select(kv => kv.Key).Order(), stale.Order());
    }
}
