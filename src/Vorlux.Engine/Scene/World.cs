using System.Reflection;
using System.Numerics;

namespace Vorlux.Engine;

/// <summary>
/// One running scene and the engine services around it: time, input, screen, settings, the
/// frame scheduler, triggers and audio. Headless: a host (the desktop program or a test) feeds
/// input and calls Step once per frame.
/// </summary>
public sealed class World
{
    internal readonly List<SceneObject> Roots = new();
    private readonly List<Component> _components = new();
    // The components whose type has its own frame step, in the order they were added: most
    // components have none, and a frame walks only these.
    private readonly StepList _fixedUpdaters = new(), _updaters = new(), _lateUpdaters = new();
    // Moves on whenever a component may have started, come alive or gone (registered, enabled,
    // activated, reparented, destroyed): the step lists keep their live members until then.
    private int _liveVersion;
    // Moves on with the live version and whenever a component rests or wakes (Idle): the step
    // lists follow this one, the contact pass only the live version.
    private int _stepVersion;

    /// <summary>Moves on whenever a component may have started, come alive or gone.</summary>
    public int LiveVersion => _liveVersion;

    internal void StepsChanged() => _stepVersion++;

    private void LiveChanged()
    {
        _liveVersion++;
        _stepVersion++;
    }
    private static readonly Dictionary<Type, (bool Fixed, bool Update, bool Late)> Steps = new();
    private bool _componentsDestroyed;
    private readonly List<SceneObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private readonly List<Component> _pendingStart = new();
    private int _ordinal;
    private Action<World>? _sceneBuilder;
    private bool _reloadRequested;

    public World(string? dataFolder = null, Logger? log = null)
    {
        Log = log ?? new Logger();
        DataFolder = dataFolder ?? Engine.DataFolder.Default();
        // A first start has no data folder yet; everything stored lives below it.
        try { Directory.CreateDirectory(DataFolder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error($"The data folder {DataFolder} could not be made: {e.Message}"); }
        Settings = new Settings(Path.Combine(DataFolder, Settings.FileName), Log);
        Physics = new Physics(this);
        Scheduler = new Scheduler(this);
        Audio = new AudioSystem(this);
        Memory = new MemoryRelease(() => Audio.IsAudible);
        Overlay = new Overlay(this);
    }

    public GameTime Time { get; } = new();
    public InputState Input { get; } = new();
    public ScreenInfo Screen { get; } = new();
    /// <summary>Who we run on; a host or test may pose as another platform before the scene is built.</summary>
    public PlatformInfo Platform { get; set; } = PlatformInfo.Current();
    public Logger Log { get; }
    public string DataFolder { get; }
    public Settings Settings { get; }
    public Physics Physics { get; }
    public Scheduler Scheduler { get; }
    public AudioSystem Audio { get; }
    /// <summary>Releases unused memory without stalling what plays.</summary>
    public MemoryRelease Memory { get; }
    public Rng Random { get; } = new(12345);
    /// <summary>Window-pixel controls drawn over every camera.</summary>
    public Overlay Overlay { get; }
    /// <summary>The fixed step: 50 per second.</summary>
    public const float FixedDeltaTime = 0.02f;
    private double _fixedTime;

    public IReadOnlyList<SceneObject> RootObjects => Roots;
    public bool QuitRequested { get; private set; }
    public int QuitCode { get; private set; }

    /// <summary>Called at the end of each step; hosts may hook per-frame work in here.</summary>
    public event Action? FrameEnded;

    internal int NextOrdinal() => ++_ordinal;

    /// <summary>
    /// Moves on whenever which objects have a body may have changed (a body added, removed,
    /// switched, or an object moved to another parent); the contact pass keeps each collider's
    /// answer until then.
    /// </summary>
    internal int BodyVersion { get; private set; }

    internal void BodiesChanged() => BodyVersion++;

    /// <summary>Moves on whenever a transform with children moves: a transform read since then checks the chain above it.</summary>
    internal int TransformEpoch;

    public SceneObject CreateObject(string name, SceneObject? parent = null) => new(this, name, parent);

    /// <summary>Builds the scene; ReloadScene runs the same builder again on a fresh scene.</summary>
    public void LoadScene(Action<World> builder)
    {
        _sceneBuilder = builder;
        ClearScene();
        builder(this);
    }

    /// <summary>Reloads the scene at the end of the current frame.</summary>
    public void ReloadScene() => _reloadRequested = true;

    public void Quit(int code = 0)
    {
        QuitRequested = true;
        QuitCode = code;
    }

    /// <summary>
    /// The scene's own way out (a goodbye message, say), run when the host asks to quit; it ends
    /// with Quit. Cleared when the scene is cleared, so a reloaded scene sets its own.
    /// </summary>
    public Action? QuitHandler { get; set; }

    /// <summary>The host asks to quit (window closed, frame budget spent): through the scene's handler, else at once.</summary>
    public void RequestQuit()
    {
        if (QuitRequested) return;
        if (QuitHandler is { } handler) handler();
        else Quit(0);
    }

    /// <summary>First active object of that name, depth-first over the roots.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var r in Roots)
        {
            if (r.IsDestroyedNow) continue;
            if (r.Name == name) return r;
            var d = r.FindDescendant(name);
            if (d != null) return d;
        }
        return null;
    }

    public T? FindComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (!c.Destroyed && c is T t) return t;
        return null;
    }

    public void FindComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
            if (!c.Destroyed && c is T t) into.Add(t);
    }

    private int _copying;

    /// <summary>A copy's components are coming live.</summary>
    internal bool CopyingTree => _copying > 0;

    /// <summary>Copies a template with its children and components; the copy has independent state.</summary>
    public SceneObject Copy(SceneObject template, SceneObject? parent = null, bool keepParent = true)
    {
        int objects = 0, components = 0;
        CountTree(template, ref objects, ref components);
        var ctx = new CopyContext(objects + components);
        var target = parent ?? (keepParent ? template.Parent : null);
        var copy = CopyTree(template, target, ctx);
        var pairs = new List<(Component from, Component to)>(components);
        CollectPairs(template, copy, pairs);
        foreach (var (from, to) in pairs)
        {
            ctx.Map(from, to);
        }
        foreach (var (from, to) in pairs)
        {
            to.CopyFrom(from, ctx);
            to.Started = false;
            to.Destroyed = false;
            to.WasLive = false;
            to.PendingStart = false;
        }
        foreach (var (_, to) in pairs) to.Awake();
        // The copied bodies' enabled flags came with the fields.
        BodiesChanged();
        _copying++;
        try { NotifyHierarchyLiveChanged(copy); }
        finally { _copying--; }
        return copy;

        SceneObject CopyTree(SceneObject src, SceneObject? p, CopyContext c)
        {
            var o = new SceneObject(this, src.Name, p) { Layer = src.Layer, Tag = src.Tag };
            c.Map(src, o);
            o.Transform.LocalPosition = src.Transform.LocalPosition;
            o.Transform.LocalRotation = src.Transform.LocalRotation;
            o.Transform.LocalScale = src.Transform.LocalScale;
            if (!src.ActiveSelf) o.SetActive(false);
            foreach (var comp in src.ComponentList)
            {
                if (comp.Destroyed) continue;
                var fresh = (Component)Activator.CreateInstance(comp.GetType())!;
                o.AttachCopied(fresh);
            }
            foreach (var child in src.ChildList)
                if (!child.IsDestroyedNow) CopyTree(child, o, c);
            return o;
        }
    }

    // What a copy will hold (an upper bound: destroyed parts are counted too).
    private static void CountTree(SceneObject o, ref int objects, ref int components)
    {
        objects++;
        components += o.ComponentList.Count;
        foreach (var child in o.ChildList) CountTree(child, ref objects, ref components);
    }

    private static void CollectPairs(SceneObject from, SceneObject to, List<(Component, Component)> pairs)
    {
        int j = 0;
        foreach (var c in from.ComponentList)
        {
            if (c.Destroyed) continue;
            pairs.Add((c, to.ComponentList[j++]));
        }
        int k = 0;
        foreach (var child in from.ChildList)
        {
            if (child.IsDestroyedNow) continue;
            CollectPairs(child, to.ChildList[k++], pairs);
        }
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.DestroyPending || obj.IsDestroyedNow) return;
        obj.DestroyPending = true;
        _destroyObjects.Add(obj);
    }

    public void Destroy(Component? c)
    {
        if (c == null || c.Destroyed || _destroyComponents.Contains(c)) return;
        _destroyComponents.Add(c);
    }

    internal void Register(Component c)
    {
        _components.Add(c);
        var (hasFixed, hasUpdate, hasLate) = StepsOf(c.GetType());
        if (hasFixed) _fixedUpdaters.All.Add(c);
        if (hasUpdate) _updaters.All.Add(c);
        if (hasLate) _lateUpdaters.All.Add(c);
        LiveChanged();
        if (c is Collider col) { c.Owner.ColliderCount++; c.Owner.CountColliders(1); Physics.Register(col); }
        if (c is Rigidbody) { c.Owner.Bodies++; BodiesChanged(); }
        if (c is Camera cam) Cameras.Add(cam);
        Audio.OnComponentAdded(c);
    }

    public List<Camera> Cameras { get; } = new();

    internal void NotifyLiveChanged(Component c)
    {
        bool live = c.IsLive;
        if (live == c.WasLive) return;
        c.WasLive = live;
        LiveChanged();
        if (live)
        {
            c.OnEnable();
            if (!c.Started && !c.PendingStart)
            {
                c.PendingStart = true;
                _pendingStart.Add(c);
            }
        }
        else c.OnDisable();
    }

    internal void NotifyHierarchyLiveChanged(SceneObject obj)
    {
        for (int i = 0; i < obj.Components.Count; i++) NotifyLiveChanged(obj.Components[i]);
        for (int i = 0; i < obj.ChildList.Count; i++) NotifyHierarchyLiveChanged(obj.ChildList[i]);
    }

    /// <summary>Runs one frame: starts, triggers, updates, routines, late updates, destruction.</summary>
    public void Step(float deltaSeconds)
    {
        Time.Advance(deltaSeconds);
        Input.DerivePhases();
        Screen.ApplyPending();
        Overlay.BeginFrame();

        RunStarts();
        Physics.ContactPass();

        // As many fixed steps as this frame's time holds, before the frame's own updates.
        _fixedTime += Math.Max(0, deltaSeconds);
        while (_fixedTime >= FixedDeltaTime)
        {
            _fixedTime -= FixedDeltaTime;
            RunSteps(_fixedUpdaters, StepKind.Fixed);
        }

        RunSteps(_updaters, StepKind.Frame);
        Scheduler.StepAll();
        RunSteps(_lateUpdaters, StepKind.Late);
        Overlay.EndFrame();

        ApplyDestruction();
        Audio.FrameEnd();
        FrameEnded?.Invoke();

        if (_reloadRequested)
        {
            _reloadRequested = false;
            ClearScene();
            _sceneBuilder?.Invoke(this);
        }
    }

    private enum StepKind { Fixed, Frame, Late }

    /// <summary>
    /// Runs one step of every started, live, not idle member of the list, in the list's order.
    /// Most of a large scene stands hidden (closed pages, captions of unselected tools) or idle:
    /// only the members that stepped when the list was last looked at are walked, until
    /// liveness or idleness changes anywhere; from then on the rest of the list is walked whole,
    /// each member checked as it comes.
    /// </summary>
    private void RunSteps(StepList list, StepKind step)
    {
        var all = list.All;
        int n = all.Count;
        list.Refresh(_stepVersion);
        int version = _stepVersion;
        var live = list.Live;
        int count = list.LiveCount;
        for (int k = 0; k < count; k++)
        {
            int i = live[k];
            // Nothing has changed since the list was looked at: the member still steps.
            Run(all[i], step);
            if (_stepVersion == version) continue;
            for (i++; i < n && i < all.Count; i++)
                if (StepsNow(all[i])) Run(all[i], step);
            return;
        }

        static void Run(Component c, StepKind step)
        {
            if (step == StepKind.Frame) c.Update();
            else if (step == StepKind.Late) c.LateUpdate();
            else c.FixedUpdate();
        }
    }

    private static bool StepsNow(Component c) => c.Started && !c.Idle && c.IsLive;

    /// <summary>The components with one frame step, in the order they were added, and which of them stepped.</summary>
    private sealed class StepList
    {
        public readonly List<Component> All = new();
        public int[] Live = new int[64];
        public int LiveCount;
        private int _builtAt = -1;

        public void Refresh(int version)
        {
            if (_builtAt == version) return;
            _builtAt = version;
            if (Live.Length < All.Count) Live = new int[Math.Max(All.Count, 2 * Live.Length)];
            LiveCount = 0;
            for (int i = 0; i < All.Count; i++)
                if (StepsNow(All[i])) Live[LiveCount++] = i;
        }
    }

    private void RunStarts()
    {
        // Starts may create components that also start this frame.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.Started || !c.IsLive) continue;
            c.Started = true;
            LiveChanged();
            c.Start();
        }
        // What is not live leaves the queue too: it joins again when it comes alive, so the
        // inactive parts of the scene are not looked at every frame.
        int kept = 0;
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.Started || c.Destroyed || !c.IsLive) { c.PendingStart = false; continue; }
            _pendingStart[kept++] = c;
        }
        _pendingStart.RemoveRange(kept, _pendingStart.Count - kept);
    }

    private void ApplyDestruction()
    {
        while (_destroyObjects.Count > 0 || _destroyComponents.Count > 0)
        {
            var objs = _destroyObjects.ToArray();
            _destroyObjects.Clear();
            foreach (var o in objs) DestroyNow(o);
            var comps = _destroyComponents.ToArray();
            _destroyComponents.Clear();
            foreach (var c in comps) DestroyComponentNow(c);
        }
        if (_componentsDestroyed) DropDestroyed();
    }

    private void DropDestroyed()
    {
        _componentsDestroyed = false;
        _components.RemoveAll(c => c.Destroyed);
        _fixedUpdaters.All.RemoveAll(c => c.Destroyed);
        _updaters.All.RemoveAll(c => c.Destroyed);
        _lateUpdaters.All.RemoveAll(c => c.Destroyed);
        LiveChanged();
    }

    /// <summary>Which frame steps a component type overrides, found once per type.</summary>
    private static (bool Fixed, bool Update, bool Late) StepsOf(Type type)
    {
        lock (Steps)
        {
            if (Steps.TryGetValue(type, out var known)) return known;
            const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            bool Own(string name) => type.GetMethod(name, Flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
            known = (Own(nameof(Component.FixedUpdate)), Own(nameof(Component.Update)), Own(nameof(Component.LateUpdate)));
            Steps[type] = known;
            return known;
        }
    }

    private void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyedNow) return;
        foreach (var child in o.ChildList.ToArray()) DestroyNow(child);
        foreach (var c in o.Components.ToArray()) DestroyComponentNow(c);
        o.IsDestroyedNow = true;
        if (o.Parent != null) o.Parent.ChildList.Remove(o); else Roots.Remove(o);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.Destroyed) return;
        if (c.WasLive) { c.WasLive = false; c.OnDisable(); }
        c.OnDestroy();
        c.Destroyed = true;
        LiveChanged();
        _componentsDestroyed = true;
        c.Owner.RemoveComponent(c);
        if (c is Collider col) { c.Owner.ColliderCount--; c.Owner.CountColliders(-1); Physics.Unregister(col); }
        if (c is Rigidbody) { c.Owner.Bodies--; BodiesChanged(); }
        if (c is Camera cam) Cameras.Remove(cam);
        Audio.OnComponentRemoved(c);
        Scheduler.StopOwnedBy(c);
    }

    private void ClearScene()
    {
        QuitHandler = null;
        Scheduler.StopAll();
        foreach (var r in Roots.ToArray()) DestroyNow(r);
        _destroyObjects.Clear();
        _destroyComponents.Clear();
        foreach (var c in _pendingStart) c.PendingStart = false;
        _pendingStart.Clear();
        DropDestroyed();
        Physics.Reset();
    }

    /// <summary>Ray from the screen point (pixels, origin bottom-left) through the camera.</summary>
    public bool Raycast(Camera camera, Vector2 screenPoint, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1)
        => Physics.Raycast(camera.ScreenPointToRay(screenPoint), out hit, maxDistance, layerMask);
}
