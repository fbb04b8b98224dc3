namespace Vorlux.Engine;

/// <summary>
/// Trigger contacts and rays. Each frame the contact pass compares the overlapping pairs with
/// the last frame's and reports the ends first, then the begins, each in the order of the
/// colliders' creation. A collider that is disabled, deactivated or destroyed ends its contacts.
/// </summary>
public sealed class Physics
{
    private readonly World _world;
    private readonly List<Collider> _colliders = new();
    private readonly HashSet<long> _contacts = new();
    private readonly HashSet<long> _now = new();
    private readonly List<long> _ended = new();
    private readonly List<long> _begun = new();
    private readonly List<Collider> _bodies = new();
    private readonly Dictionary<int, Collider> _byId = new();
    private int _nextId;

    internal Physics(World world) => _world = world;

    public IReadOnlyList<Collider> Colliders => _colliders;

    internal void Register(Collider c)
    {
        c.Id = ++_nextId;
        _colliders.Add(c);
        _byId[c.Id] = c;
    }

    internal void Unregister(Collider c)
    {
        _colliders.Remove(c);
        // Contacts of a destroyed collider end now, reported to the survivor.
        foreach (var key in _contacts.ToArray())
        {
            var (a, b) = Split(key);
            if (a != c.Id && b != c.Id) continue;
            _contacts.Remove(key);
            var other = a == c.Id ? b : a;
            if (_byId.TryGetValue(other, out var o) && o.IsLive) Report(o, c, begin: false);
        }
        _byId.Remove(c.Id);
    }

    internal void Reset()
    {
        _colliders.Clear();
        _contacts.Clear();
        _byId.Clear();
    }

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
    private static (int, int) Split(long key) => ((int)(key >> 32), (int)(key & 0xffffffff));

    internal void ContactPass()
    {
        _now.Clear();
        _bodies.Clear();
        foreach (var c in _colliders)
            if (c.IsLive && c.HasBody) _bodies.Add(c);

        foreach (var a in _bodies)
        {
            var ba = a.WorldBounds;
            foreach (var b in _colliders)
            {
                if (ReferenceEquals(a, b) || !b.IsLive || b.Owner == a.Owner) continue;
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (!ba.Intersects(b.WorldBounds)) continue;
                if (a.Overlaps(b)) _now.Add(Key(a.Id, b.Id));
            }
        }

        _ended.Clear();
        _begun.Clear();
        foreach (var k in _contacts) if (!_now.Contains(k)) _ended.Add(k);
        foreach (var k in _now) if (!_contacts.Contains(k)) _begun.Add(k);
        _ended.Sort();
        _begun.Sort();
        _contacts.Clear();
        foreach (var k in _now) _contacts.Add(k);

        foreach (var k in _ended) ReportPair(k, begin: false);
        foreach (var k in _begun) ReportPair(k, begin: true);
    }

    private void ReportPair(long key, bool begin)
    {
        var (a, b) = Split(key);
        if (!_byId.TryGetValue(a, out var ca) || !_byId.TryGetValue(b, out var cb)) return;
        // An end reaches only the side still live; the deactivated side hears nothing.
        if (ca.IsLive) Report(ca, cb, begin);
        if (cb.IsLive) Report(cb, ca, begin);
    }

    private static void Report(Collider self, Collider other, bool begin)
    {
        var comps = self.Owner.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.Destroyed || !c.Enabled) continue;
            if (begin) c.OnTriggerEnter(other); else c.OnTriggerExit(other);
        }
    }

    /// <summary>Nearest live collider hit by the ray.</summary>
    public bool Raycast(in Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1)
    {
        hit = default;
        float best = maxDistance;
        bool found = false;
        foreach (var c in _colliders)
        {
            if (!c.IsLive || (layerMask & (1 << c.Owner.Layer)) == 0) continue;
            if (c.Raycast(ray, out var d) && d <= best)
            {
                if (found && d == best && c.Id > hit.Collider!.Id) continue;
                best = d;
                hit = new RaycastHit { Collider = c, Distance = d, Point = ray.GetPoint(d) };
                found = true;
            }
        }
        return found;
    }
}
