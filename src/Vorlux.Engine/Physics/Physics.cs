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
    // Each contact with the last pass that found it: a pair not found again has ended.
    private readonly PairTable _contacts = new();
    private readonly List<long> _ended = new();
    private readonly List<long> _begun = new();
    // Every collider, kept sorted by the left edge of its bounds from pass to pass.
    private readonly List<Collider> _sweep = new();
    private readonly Dictionary<int, Collider> _byId = new();
    private readonly List<long> _endedNow = new();
    // Places in _sweep of the live colliders with a body, in sweep order.
    private readonly List<int> _bodyAt = new();
    // What the sweep reads of each collider, side by side in sweep order and kept from pass to
    // pass: a pass then touches only the colliders that moved, not every collider's object.
    private Bounds[] _flat = new Bounds[64];
    private bool[] _flatLive = new bool[64], _flatBody = new bool[64], _flatChanged = new bool[64];
    // The colliders to look at again in the next pass: moved, reshaped or switched.
    private readonly List<Collider> _queue = new();
    private readonly List<Collider> _changed = new();
    // Room for merging the changed colliders into the rest.
    private int[] _mergeAt = [], _mergeFrom = [];
    private Held[] _mergeSweep = [];
    private Bounds[] _mergeFlat = [];
    private bool[] _mergeLive = [], _mergeBody = [], _mergeChanged = [];
    // The body version at the last pass: a body come or gone changes which pairs count anywhere.
    private int _bodiesAt = -1;
    // Places in _colliders of the colliders live at the last full gather, and the world's live version then.
    private int[] _live = new int[64];
    private int _liveCount;
    private int _liveAt = -1;
    private int _nextId;
    private int _sweepRemoved;
    private int _pass;
    // Moves on with every pass: an object stamped with it has had its colliders queued since.
    private int _tellStamp = 1;

    internal Physics(World world) => _world = world;

    public IReadOnlyList<Collider> Colliders
    {
        get
        {
            DropUnregisteredColliders();
            return _colliders;
        }
    }

    // Destroyed colliders still in _colliders: they leave it at the next pass or read, in one
    // compaction (a set load destroys thousands, and each removal on its own shifted the list).
    private int _collidersRemoved;

    private void DropUnregisteredColliders()
    {
        if (_collidersRemoved == 0) return;
        _collidersRemoved = 0;
        _colliders.RemoveAll(c => c.Unregistered);
        _liveAt = -1;
    }

    /// <summary>The pairs in contact since the last pass, as keys of the two ids.</summary>
    internal IReadOnlyCollection<long> Contacts => _contacts;

    internal void Register(Collider c)
    {
        c.Id = ++_nextId;
        _colliders.Add(c);
        _liveAt = -1;
        _sweep.Add(c);
        _byId[c.Id] = c;
    }

    /// <summary>The transforms of the object's colliders changed: they are looked at in the next pass.</summary>
    internal void Moved(SceneObject o)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider c) Touch(c);
    }

    /// <summary>
    /// The object moved: its colliders and the live ones below it are looked at in the next
    /// pass, unless they were told already since the last pass. Those below are kept in a list
    /// on the object until something comes alive or goes or is moved to another parent: an
    /// easing camera moves thousands of them each frame, and walking the tree for them costs
    /// as much as the pass itself.
    /// </summary>
    internal void MovedBelow(SceneObject o)
    {
        if (o.ToldAt == _tellStamp) return;
        o.ToldAt = _tellStamp;
        if (o.CollidersBelow == o.ColliderCount)
        {
            Moved(o);
            return;
        }
        var below = o.LiveCollidersBelow ??= new List<Collider>();
        if (o.BelowLiveAt != _world.LiveVersion || o.BelowBodiesAt != _world.BodyVersion)
        {
            below.Clear();
            if (o.ActiveInHierarchy) CollectLive(o, below);
            o.BelowLiveAt = _world.LiveVersion;
            o.BelowBodiesAt = _world.BodyVersion;
        }
        for (int i = 0; i < below.Count; i++) Touch(below[i]);
    }

    private static void CollectLive(SceneObject o, List<Collider> into)
    {
        if (o.ColliderCount > 0)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Collider { IsLive: true } c) into.Add(c);
        }
        var children = o.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.CollidersBelow > 0 && child.ActiveInHierarchy) CollectLive(child, into);
        }
    }

    /// <summary>The collider moved, changed its shape or its trigger flag.</summary>
    internal void Touch(Collider c)
    {
        if (c.Queued || c.Id == 0 || c.Unregistered) return;
        c.Queued = true;
        _queue.Add(c);
    }

    internal void Unregister(Collider c)
    {
        _collidersRemoved++;
        _liveAt = -1;
        // The sweep list drops it at the next pass: one compaction for many deletions.
        c.Unregistered = true;
        _sweepRemoved++;
        // Contacts of a destroyed collider end now, reported to the survivor, in key order.
        _endedNow.Clear();
        _endedNow.AddRange(c.ContactKeys);
        _endedNow.Sort();
        c.ContactKeys.Clear();
        foreach (var key in _endedNow)
        {
            var (a, b) = Split(key);
            _contacts.Remove(key);
            var other = a == c.Id ? b : a;
            if (_byId.TryGetValue(other, out var o))
            {
                RemoveKey(o.ContactKeys, key);
                if (o.IsLive) Report(o, c, begin: false);
            }
        }
        _byId.Remove(c.Id);
    }

    internal void Reset()
    {
        foreach (var c in _sweep) c.ContactKeys.Clear();
        foreach (var c in _queue) c.Queued = false;
        _queue.Clear();
        if (++_tellStamp == 0) _tellStamp = 1;
        _colliders.Clear();
        _collidersRemoved = 0;
        _liveAt = -1;
        _sweep.Clear();
        _sweepRemoved = 0;
        _contacts.Clear();
        _byId.Clear();
    }

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
    private static (int, int) Split(long key) => ((int)(key >> 32), (int)(key & 0xffffffff));

    internal void ContactPass()
    {
        if (_sweepRemoved > 0) DropUnregistered();
        DropUnregisteredColliders();
        _ended.Clear();
        _begun.Clear();
        bool whole = Gather();
        SortByLeftEdge(whole);

        // Sweep along x: a collider meets only those whose left edge lies before its right edge.
        // A pair needs a body on one side, and few colliders have one (a tool's ball among its
        // many buttons): a collider with a body looks at everything after it, one without looks
        // only at the bodies after it. A pair of which neither side was looked at again keeps
        // its answer from the last pass: nothing it is worked out from has changed.
        int n = _sweep.Count;
        _bodyAt.Clear();
        var flat = _flat;
        var changed = _flatChanged;
        var body = _flatBody;
        int live = 0;
        for (; live < n && _flatLive[live]; live++)
            if (body[live]) _bodyAt.Add(live);
        int nextBody = 0;
        for (int i = 0; i < live; i++)
        {
            float right = flat[i].Max.X;
            if (body[i])
            {
                for (int j = i + 1; j < live && flat[j].Min.X <= right; j++)
                    if ((changed[i] || changed[j]) && flat[i].Intersects(flat[j])) TestPair(_sweep[i], _sweep[j]);
                continue;
            }
            while (nextBody < _bodyAt.Count && _bodyAt[nextBody] <= i) nextBody++;
            for (int q = nextBody; q < _bodyAt.Count; q++)
            {
                int j = _bodyAt[q];
                if (flat[j].Min.X > right) break;
                if ((changed[i] || changed[j]) && flat[i].Intersects(flat[j])) TestPair(_sweep[i], _sweep[j]);
            }
        }

        // What was looked at again and not found again has ended; the rest holds.
        if (whole) _contacts.CollectStale(_pass, _ended);
        else
        {
            foreach (var c in _changed)
                foreach (var key in c.ContactKeys)
                    if (_contacts.StampOf(key) != _pass) _ended.Add(key);
        }
        foreach (var c in _changed)
        {
            c.PassChanged = false;
            _flatChanged[c.SweepAt] = false;
        }
        _changed.Clear();
        _ended.Sort();
        // Both sides of a pair may have been looked at again.
        int kept = 0;
        for (int i = 0; i < _ended.Count; i++)
            if (kept == 0 || _ended[i] != _ended[kept - 1]) _ended[kept++] = _ended[i];
        _ended.RemoveRange(kept, _ended.Count - kept);
        foreach (var k in _ended) _contacts.Remove(k);
        _contacts.TrimIfSparse();
        _begun.Sort();
        foreach (var k in _ended) ForEachSide(k, begin: false);
        foreach (var k in _begun) ForEachSide(k, begin: true);

        foreach (var k in _ended) ReportPair(k, begin: false);
        foreach (var k in _begun) ReportPair(k, begin: true);
    }

    private void TestPair(Collider a, Collider b)
    {
        if (b.Owner == a.Owner) return;
        if (!a.IsTrigger && !b.IsTrigger) return;
        if (!a.PassBody && !b.PassBody) return;
        // Tested from the side with the body, as a body looks for what it touches.
        if ((a.PassBody && a.PassOverlaps(b)) || (b.PassBody && b.PassOverlaps(a)))
        {
            long key = Key(a.Id, b.Id);
            ref int seen = ref _contacts.FindOrAdd(key, out bool added);
            if (added) _begun.Add(key);
            seen = _pass;
        }
    }

    // Keeps each collider's list of its contacts in step with the contact set.
    private void ForEachSide(long key, bool begin)
    {
        var (a, b) = Split(key);
        if (_byId.TryGetValue(a, out var ca)) { if (begin) ca.ContactKeys.Add(key); else RemoveKey(ca.ContactKeys, key); }
        if (_byId.TryGetValue(b, out var cb)) { if (begin) cb.ContactKeys.Add(key); else RemoveKey(cb.ContactKeys, key); }
    }

    // A cell may touch thousands of colliders: the list's order does not matter, so the last
    // key fills the gap instead of the rest moving down.
    private static void RemoveKey(List<long> keys, long key)
    {
        int i = keys.IndexOf(key);
        if (i < 0) return;
        keys[i] = keys[^1];
        keys.RemoveAt(keys.Count - 1);
    }

    private void DropUnregistered()
    {
        int n = 0;
        for (int i = 0; i < _sweep.Count; i++)
            if (!_sweep[i].Unregistered) _sweep[n++] = _sweep[i];
        _sweep.RemoveRange(n, _sweep.Count - n);
        _sweepRemoved = 0;
        int q = 0;
        for (int i = 0; i < _queue.Count; i++)
            if (!_queue[i].Unregistered) _queue[q++] = _queue[i];
            else _queue[i].Queued = false;
        _queue.RemoveRange(q, _queue.Count - q);
    }

    /// <summary>
    /// Brings the pass's shapes up to date and marks what changed; true when every live
    /// collider was looked at again (something came alive or went, or a body changed).
    /// </summary>
    private bool Gather()
    {
        if (++_pass == 0) _pass = 1;
        if (++_tellStamp == 0) _tellStamp = 1;
        int n = _sweep.Count;
        if (_flat.Length < n)
        {
            int size = Math.Max(n, 2 * _flat.Length);
            Array.Resize(ref _flat, size);
            Array.Resize(ref _flatLive, size);
            Array.Resize(ref _flatBody, size);
            Array.Resize(ref _flatChanged, size);
        }
        // While no component anywhere has come alive or gone and no body changed, only the
        // colliders that moved since the last pass can have changed.
        if (_liveAt == _world.LiveVersion && _bodiesAt == _world.BodyVersion)
        {
            foreach (var c in _queue)
            {
                c.Queued = false;
                // Not live then, not live now: it is looked at when it comes alive.
                if (c.Unregistered || !c.IsLive) continue;
                GatherOne(c);
                Changed(c);
            }
            _queue.Clear();
            return false;
        }
        foreach (var c in _queue) c.Queued = false;
        _queue.Clear();
        _bodiesAt = _world.BodyVersion;
        if (_liveAt != _world.LiveVersion)
        {
            _liveAt = _world.LiveVersion;
            if (_live.Length < _colliders.Count) _live = new int[Math.Max(_colliders.Count, 2 * _live.Length)];
            _liveCount = 0;
            // In creation order, which is near the order in memory (the sweep's is scattered).
            for (int i = 0; i < _colliders.Count; i++)
            {
                var c = _colliders[i];
                c.PassLive = c.IsLive;
                if (c.PassLive) _live[_liveCount++] = i;
            }
        }
        for (int k = 0; k < _liveCount; k++)
        {
            var c = _colliders[_live[k]];
            GatherOne(c);
            c.PassChanged = true;
            _changed.Add(c);
        }
        // The whole sweep list anew, what is not live included.
        for (int i = 0; i < n; i++)
        {
            var c = _sweep[i];
            c.SweepAt = i;
            Flatten(c, i);
        }
        return true;
    }

    private void Changed(Collider c)
    {
        if (!c.PassChanged)
        {
            c.PassChanged = true;
            _changed.Add(c);
        }
        Flatten(c, c.SweepAt);
    }

    private void Flatten(Collider c, int at)
    {
        _flat[at] = c.PassBounds;
        _flatLive[at] = c.PassLive;
        _flatBody[at] = c.PassBody;
        _flatChanged[at] = c.PassChanged;
    }

    private void GatherOne(Collider c)
    {
        c.PassLive = true;
        c.RefreshPass(_pass);
        // A bounds with a NaN in it meets nothing; out of the sweep it cannot cut it short.
        if (HasNaN(c.PassBounds)) c.PassLive = false;
    }

    private static bool HasNaN(in Bounds b) =>
        float.IsNaN(b.Min.X) || float.IsNaN(b.Min.Y) || float.IsNaN(b.Min.Z)
        || float.IsNaN(b.Max.X) || float.IsNaN(b.Max.Y) || float.IsNaN(b.Max.Z);

    private static bool Before(Collider a, Collider b) =>
        a.PassLive && (!b.PassLive || a.PassBounds.Min.X < b.PassBounds.Min.X);

    private bool Before(int a, int b) => _flatLive[a] && (!_flatLive[b] || _flat[a].Min.X < _flat[b].Min.X);

    // Insertion sort: things move little from frame to frame, so last pass's order is nearly
    // sorted. Many newcomers at once (a set loading) would make it quadratic: then a full sort.
    private void SortByLeftEdge(bool whole)
    {
        int n = _sweep.Count;
        int outOfPlace = 0;
        for (int i = 1; i < n; i++)
            if (Before(i, i - 1) && ++outOfPlace > 32)
            {
                if (!whole && MergeChanged()) return;
                _sweep.Sort(LeftEdgeOrder.Instance);
                for (int k = 0; k < n; k++)
                {
                    _sweep[k].SweepAt = k;
                    Flatten(_sweep[k], k);
                }
                return;
            }
        if (outOfPlace == 0) return;
        for (int i = 1; i < n; i++)
        {
            if (!Before(i, i - 1)) continue;
            var c = _sweep[i];
            var bounds = _flat[i];
            bool live = _flatLive[i], body = _flatBody[i], changed = _flatChanged[i];
            int j = i - 1;
            while (j >= 0 && live && (!_flatLive[j] || bounds.Min.X < _flat[j].Min.X))
            {
                Move(j, j + 1);
                j--;
            }
            Place(j + 1, c, bounds, live, body, changed);
        }

        void Move(int from, int to) => Place(to, _sweep[from], _flat[from], _flatLive[from], _flatBody[from], _flatChanged[from]);
    }

    /// <summary>
    /// Only what was looked at again can be out of place: the rest kept its bounds, so it is
    /// still in order. The changed ones (a moved column of buttons, say: many, but in their own
    /// order still) are sorted among themselves and merged into the rest in one walk, and only
    /// the places that changed hands are written. False when they have moved too far among
    /// themselves for that to pay.
    /// </summary>
    private bool MergeChanged()
    {
        int n = _sweep.Count;
        if (_mergeAt.Length < n)
        {
            int size = Math.Max(n, 2 * _mergeAt.Length);
            _mergeAt = new int[size];
            _mergeFrom = new int[size];
            _mergeSweep = new Held[size];
            _mergeFlat = new Bounds[size];
            _mergeLive = new bool[size];
            _mergeBody = new bool[size];
            _mergeChanged = new bool[size];
        }
        // The changed places first in _mergeAt, then the unchanged ones from the far end.
        int m = 0, u = n;
        for (int i = n - 1; i >= 0; i--)
            if (!_flatChanged[i]) _mergeAt[--u] = i;
        for (int i = 0; i < n; i++)
            if (_flatChanged[i]) _mergeAt[m++] = i;
        long moves = 0, limit = 8L * m + 64;
        for (int i = 1; i < m; i++)
        {
            int at = _mergeAt[i];
            int j = i - 1;
            while (j >= 0 && Before(at, _mergeAt[j]))
            {
                _mergeAt[j + 1] = _mergeAt[j];
                j--;
                if (++moves > limit) return false;
            }
            _mergeAt[j + 1] = at;
        }
        int a = 0, b = u;
        for (int k = 0; k < n; k++)
            _mergeFrom[k] = b >= n || (a < m && Before(_mergeAt[a], _mergeAt[b])) ? _mergeAt[a++] : _mergeAt[b++];
        for (int k = 0; k < n; k++)
        {
            int from = _mergeFrom[k];
            if (from == k) continue;
            _mergeSweep[k].Collider = _sweep[from];
            _mergeFlat[k] = _flat[from];
            _mergeLive[k] = _flatLive[from];
            _mergeBody[k] = _flatBody[from];
            _mergeChanged[k] = _flatChanged[from];
        }
        for (int k = 0; k < n; k++)
        {
            if (_mergeFrom[k] == k) continue;
            var c = _mergeSweep[k].Collider!;
            _mergeSweep[k].Collider = null;
            Place(k, c, _mergeFlat[k], _mergeLive[k], _mergeBody[k], _mergeChanged[k]);
        }
        return true;
    }

    private void Place(int at, Collider c, in Bounds bounds, bool live, bool body, bool changed)
    {
        _sweep[at] = c;
        c.SweepAt = at;
        _flat[at] = bounds;
        _flatLive[at] = live;
        _flatBody[at] = body;
        _flatChanged[at] = changed;
    }

    // A collider held in a struct: storing it needs no check of the array's element type.
    private struct Held
    {
        public Collider? Collider;
    }

    private sealed class LeftEdgeOrder : IComparer<Collider>
    {
        public static readonly LeftEdgeOrder Instance = new();

        public int Compare(Collider? a, Collider? b) => Before(a!, b!) ? -1 : Before(b!, a!) ? 1 : 0;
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
