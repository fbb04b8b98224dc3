using System.Numerics;

namespace Vorlux.Engine;

/// <summary>A named node of the scene: a transform, children and components in order.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private readonly List<SceneObject> _children = new();
    private bool _activeSelf = true;
    // Own flag and every ancestor's, kept by SetActive and SetParent so the check is O(1).
    private bool _activeChain = true;
    internal bool DestroyPending;
    internal bool IsDestroyedNow;
    // The contact pass's answer to "has this object or an ancestor an enabled body", for the pass it was asked in.
    internal int BodyPass;
    /// <summary>Rigidbody components on the object (the world counts them as they come and go).</summary>
    internal int Bodies;
    /// <summary>Collider components on the object: a move tells the contact pass about these.</summary>
    internal int ColliderCount;
    /// <summary>Collider components on the object and its descendants: a move looks for them only where there are some.</summary>
    internal int CollidersBelow;
    /// <summary>The contact pass this object's colliders and those below were last told of a move for.</summary>
    internal int ToldAt;
    /// <summary>The live colliders below, kept by the contact pass with the world's live and body versions they hold for.</summary>
    internal List<Collider>? LiveCollidersBelow;
    internal int BelowLiveAt = -1, BelowBodiesAt = -1;
    internal bool BodyHere;
    internal readonly int Ordinal;

    internal SceneObject(World world, string name, SceneObject? parent)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        Ordinal = world.NextOrdinal();
        if (parent != null) { Parent = parent; Transform.Parent = parent.Transform; parent._children.Add(this); _activeChain = parent.ActiveInHierarchy; }
        else world.Roots.Add(this);
    }

    public World World { get; }
    public string Name { get; set; }
    public int Layer { get; set; }
    public string Tag { get; set; } = "";
    public Transform Transform { get; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => _children;
    internal List<SceneObject> ChildList => _children;
    internal List<Component> ComponentList => _components;
    public IReadOnlyList<Component> Components => _components;
    public bool IsAlive => !IsDestroyedNow;

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeChain && !IsDestroyedNow;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActiveChain();
        World.NotifyHierarchyLiveChanged(this);
    }

    private void RefreshActiveChain()
    {
        bool chain = _activeSelf && (Parent == null || Parent.ActiveInHierarchy);
        if (chain == _activeChain) return;
        _activeChain = chain;
        for (int i = 0; i < _children.Count; i++) _children[i].RefreshActiveChain();
    }

    public void SetParent(SceneObject? parent, bool keepWorldPosition = false)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("An object cannot become its own descendant.");
        Vector3 pos = Transform.Position;
        Quaternion rot = Transform.Rotation;
        if (Parent != null) Parent._children.Remove(this); else World.Roots.Remove(this);
        Parent?.CountColliders(-CollidersBelow);
        Parent = parent;
        Transform.Parent = parent?.Transform;
        if (parent != null) parent._children.Add(this); else World.Roots.Add(this);
        Parent?.CountColliders(CollidersBelow);
        Transform.ForceDirty();
        World.BodiesChanged();
        if (keepWorldPosition) { Transform.Position = pos; Transform.Rotation = rot; }
        RefreshActiveChain();
        World.NotifyHierarchyLiveChanged(this);
    }

    internal void CountColliders(int delta)
    {
        if (delta == 0) return;
        for (var o = this; o != null; o = o.Parent) o.CollidersBelow += delta;
    }

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Component component) => Attach(component);

    private Component Attach(Component c)
    {
        if (c.Owner != null) throw new InvalidOperationException("The component already belongs to an object.");
        c.Owner = this;
        _components.Add(c);
        World.Register(c);
        c.Awake();
        World.NotifyLiveChanged(c);
        return c;
    }

    internal void AttachCopied(Component c)
    {
        c.Owner = this;
        _components.Add(c);
        World.Register(c);
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (!c.Destroyed && c is T t) return t;
        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
            if (!c.Destroyed && c is T t) into.Add(t);
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Direct child by name, or a path "a/b/c" of child names.</summary>
    public SceneObject? FindChild(string name)
    {
        if (name.Contains('/'))
        {
            SceneObject? cur = this;
            foreach (var part in name.Split('/'))
            {
                cur = cur?.FindChild(part);
                if (cur == null) return null;
            }
            return cur;
        }
        foreach (var child in _children)
            if (!child.IsDestroyedNow && child.Name == name) return child;
        return null;
    }

    /// <summary>Depth-first search below this object.</summary>
    public SceneObject? FindDescendant(string name)
    {
        foreach (var child in _children)
        {
            if (child.IsDestroyedNow) continue;
            if (child.Name == name) return child;
            var d = child.FindDescendant(name);
            if (d != null) return d;
        }
        return null;
    }

    public void SendMessage(string name) => Deliver(name, MessageArg.None);
    public void SendMessage(string name, float value) => Deliver(name, MessageArg.Of(value));
    public void SendMessage(string name, Vector3 value) => Deliver(name, MessageArg.Of(value));

    /// <summary>Delivers to every component that handles the name; the others ignore it.</summary>
    public int Deliver(string name, in MessageArg arg)
    {
        if (IsDestroyedNow) return 0;
        int handled = 0;
        // Index loop: a handler may add components.
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.Destroyed) continue;
            var table = c.Messages;
            if (table != null && table.TryInvoke(c, name, arg)) handled++;
        }
        return handled;
    }

    /// <summary>Delivers to this object and all its descendants.</summary>
    public void BroadcastMessage(string name, in MessageArg arg)
    {
        Deliver(name, arg);
        for (int i = 0; i < _children.Count; i++) _children[i].BroadcastMessage(name, arg);
    }

    public override string ToString() => Name;
}
