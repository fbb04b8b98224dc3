using System.Numerics;

namespace Vorlux.Engine;

/// <summary>
/// Behaviour attached to a scene object. The world calls Start once before the first update in
/// which the component is enabled and its object active, then Update every frame.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private bool _idle;
    internal bool Started;
    internal bool Destroyed;
    internal bool WasLive;
    // In the world's start queue; saves searching the queue.
    internal bool PendingStart;

    public SceneObject Owner { get; internal set; } = null!;
    public World World => Owner.World;
    public Transform Transform => Owner.Transform;
    public GameTime Time => Owner.World.Time;
    public InputState Input => Owner.World.Input;

    /// <summary>False once destroyed (after the end of the frame in which Destroy was called).</summary>
    public bool IsAlive => !Destroyed && Owner != null && !Owner.IsDestroyedNow;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (this is Rigidbody) Owner?.World.BodiesChanged();
            Owner?.World.NotifyLiveChanged(this);
        }
    }

    /// <summary>
    /// Left out of the frame steps (Update, LateUpdate, FixedUpdate) while set: for a component
    /// whose step has nothing to do until something hands it work, which then clears it. A large
    /// scene holds thousands of such buttons and displays, and visiting them costs a frame.
    /// Messages, trigger calls and routines reach it as before.
    /// </summary>
    public bool Idle
    {
        get => _idle;
        set
        {
            if (_idle == value) return;
            _idle = value;
            Owner?.World.StepsChanged();
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsLive => _enabled && !Destroyed && Owner != null && Owner.ActiveInHierarchy;

    /// <summary>The names this type answers to; null answers none.</summary>
    protected internal virtual IMessageTable? Messages => null;

    /// <summary>Called once when the component is added (or copied).</summary>
    protected internal virtual void Awake() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    /// <summary>Called at the fixed step (<see cref="World.FixedDeltaTime"/>), as often as the frame's time holds it.</summary>
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>
    /// Audio-thread callback for components on an object with an audio source: the block of the
    /// source as interleaved floats. Types that override it must also return true from HasAudioFilter.
    /// </summary>
    public virtual void OnAudioFilterRead(float[] data, int channels) { }
    public virtual bool HasAudioFilter => false;

    /// <summary>
    /// Copies state from the template's component when an object is copied. The default copies
    /// every field, cloning lists and arrays of plain values and remapping references into the
    /// copied hierarchy; override for resources that must be duplicated.
    /// </summary>
    protected internal virtual void CopyFrom(Component source, CopyContext context) => context.CopyFields(source, this);

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => Owner.AddComponent<T>();

    public void SendMessage(string name) => Owner.SendMessage(name);
    public void SendMessage(string name, float value) => Owner.SendMessage(name, value);
    public void SendMessage(string name, Vector3 value) => Owner.SendMessage(name, value);

    public Routine StartRoutine(IEnumerator<object?> steps) => World.Scheduler.Start(steps, this);
    public void StopRoutine(Routine? routine) => routine?.Stop();
}

public static class AliveExtensions
{
    /// <summary>Null-safe: a destroyed object or component reads as gone.</summary>
    public static bool Alive(this Component? c) => c != null && c.IsAlive;
    public static bool Alive(this SceneObject? o) => o != null && !o.IsDestroyedNow;
}
