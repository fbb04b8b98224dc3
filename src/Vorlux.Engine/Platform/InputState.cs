/*
 * Turns raw input events into a per-frame view. The Set, Add and Cancel methods only record the
 * latest state or pending amounts; DerivePhases then compares that state with the copy kept from
 * its previous call, fills the edge sets and touch list, and stores the new copy. It must run once
 * per frame, after feeding and before the queries, because each call replaces the edges of the
 * last one. There is no locking, so feeding and stepping must not overlap.
 */
using System.Numerics;
using System.Text;

namespace Vorlux.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public struct Touch
{
    public int FingerId;
    public Vector2 Position;
    public Vector2 DeltaPosition;
    public TouchPhase Phase;
}

/// <summary>
/// Input of one frame. The host feeds raw state (keys by name, mouse, touches, text) between
/// frames; Step derives pressed/released edges and touch phases. Screen positions are pixels
/// with the origin at the bottom left.
/// </summary>
public sealed class InputState
{
    /// <summary>
    /// State as fed so far; _prevHeld is the same set as it stood at the end of the last
    /// DerivePhases, and the difference between the two gives the edges.
    /// </summary>
    private readonly HashSet<string> _held = new(StringComparer.Ordinal);
    private readonly HashSet<string> _prevHeld = new(StringComparer.Ordinal);
    private readonly HashSet<string> _down = new(StringComparer.Ordinal);
    private readonly HashSet<string> _up = new(StringComparer.Ordinal);
    // Keys pressed and released between two frames still count as pressed once.
    private readonly HashSet<string> _tapped = new(StringComparer.Ordinal);
    private readonly bool[] _mouseRaw = new bool[3];
    private readonly bool[] _mousePrev = new bool[3];
    private readonly bool[] _mouseTapped = new bool[3];
    private readonly bool[] _mouseDown = new bool[3];
    private readonly bool[] _mouseUp = new bool[3];
    private readonly StringBuilder _textPending = new();
    /// <summary>
    /// An entry stays here after its finger lifts until DerivePhases has reported the end once.
    /// </summary>
    private readonly Dictionary<int, (Vector2 Pos, bool Down, bool Canceled)> _touchRaw = new();
    private readonly Dictionary<int, Vector2> _touchPrev = new();
    private readonly List<Touch> _touches = new();
    private float _scrollPending;

    /// <summary>
    /// Changes as soon as it is fed, unlike scroll and text, which wait for DerivePhases.
    /// </summary>
    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseScroll { get; private set; }
    public string InputString { get; private set; } = "";
    public bool MousePresent { get; set; } = true;
    public IReadOnlyList<Touch> Touches => _touches;
    public int TouchCount => _touches.Count;
    public bool AnyKeyDown => _down.Count > 0 || _mouseDown[0] || _mouseDown[1] || _mouseDown[2];
    public bool AnyKey => _held.Count > 0;

    // ---- queries (by the engine's key names: "a", "1", "space", "left shift", "up", "return", ...)
    public bool GetKey(string name) => _held.Contains(name) || _down.Contains(name);
    public bool GetKeyDown(string name) => _down.Contains(name);
    public bool GetKeyUp(string name) => _up.Contains(name);
    /// <summary>
    /// The cast turns a negative index into a huge number, so one comparison rejects both ends.
    /// _mouseDown is included so that a click already over by the step still reads as held for that
    /// frame.
    /// </summary>
    public bool GetMouseButton(int b) => (uint)b < 3 && (_mouseRaw[b] || _mouseDown[b]);
    public bool GetMouseButtonDown(int b) => (uint)b < 3 && _mouseDown[b];
    public bool GetMouseButtonUp(int b) => (uint)b < 3 && _mouseUp[b];
    public IEnumerable<string> KeysDown => _down;
    public IEnumerable<string> KeysHeld => _held;

    // ---- feeding (host side)
    public void SetKey(string name, bool down)
    {
        if (down) _held.Add(name);
        else
        {
            // Only a press that no step has seen needs remembering; a key in _prevHeld gets its
            // release edge from the set comparison instead.
            if (!_prevHeld.Contains(name) && _held.Contains(name)) _tapped.Add(name);
            _held.Remove(name);
        }
    }

    public void SetMousePosition(Vector2 pos) => MousePosition = pos;

    public void SetMouseButton(int button, bool down)
    {
        if ((uint)button >= 3) return;
        if (!down && _mouseRaw[button] && !_mousePrev[button]) _mouseTapped[button] = true;
        _mouseRaw[button] = down;
    }

    public void AddText(string chars) => _textPending.Append(chars);
    public void AddScroll(float delta) => _scrollPending += delta;

    public void SetTouch(int id, Vector2 pos, bool down) => _touchRaw[id] = (pos, down, false);
    public void CancelTouch(int id)
    {
        // Keeps the last position and leaves the entry in place so the next step can report
        // Canceled; an unknown id is ignored.
        if (_touchRaw.TryGetValue(id, out var t)) _touchRaw[id] = (t.Pos, false, true);
    }

    /// <summary>Releases everything (window lost focus).</summary>
    public void ReleaseAll()
    {
        // Snapshots are walked because the calls change the collections. Going through SetKey and
        // SetMouseButton keeps unseen presses as taps and gives held ones their release edge.
        foreach (var k in _held.ToArray()) SetKey(k, false);
        for (int i = 0; i < 3; i++) SetMouseButton(i, false);
        foreach (var id in _touchRaw.Keys.ToArray()) CancelTouch(id);
    }

    internal void DerivePhases()
    {
        _down.Clear();
        _up.Clear();
        // Both comparisons need the old _prevHeld, so it is overwritten only after them.
        foreach (var k in _held) if (!_prevHeld.Contains(k)) _down.Add(k);
        foreach (var k in _prevHeld) if (!_held.Contains(k)) _up.Add(k);
        // A tap is pressed and released in the same frame, though it is in neither held set.
        foreach (var k in _tapped) { _down.Add(k); _up.Add(k); }
        _tapped.Clear();
        _prevHeld.Clear();
        foreach (var k in _held) _prevHeld.Add(k);

        for (int b = 0; b < 3; b++)
        {
            _mouseDown[b] = (_mouseRaw[b] && !_mousePrev[b]) || _mouseTapped[b];
            _mouseUp[b] = (!_mouseRaw[b] && _mousePrev[b]) || _mouseTapped[b];
            _mousePrev[b] = _mouseRaw[b];
            _mouseTapped[b] = false;
        }

        InputString = _textPending.Length == 0 ? "" : _textPending.ToString();
        _textPending.Clear();
        // Deltas fed since the last step are summed: 1, 1 and -0.5 give 1.5, then the count
        // restarts at zero.
        MouseScroll = new Vector2(0, _scrollPending);
        _scrollPending = 0;

        _touches.Clear();
        List<int>? gone = null;
        foreach (var (id, raw) in _touchRaw)
        {
            bool had = _touchPrev.TryGetValue(id, out var prev);
            TouchPhase phase;
            // Canceled is tested first because a cancelled touch also has Down false and would
            // otherwise read as Ended.
            if (raw.Canceled) phase = TouchPhase.Canceled;
            else if (!raw.Down) phase = TouchPhase.Ended;
            else if (!had) phase = TouchPhase.Began;
            else phase = raw.Pos != prev ? TouchPhase.Moved : TouchPhase.Stationary;
            // With a previous position of (10, 10) and a new one of (13, 10), the touch is Moved
            // with a delta of (3, 0). A touch with no previous position gets zero.
            _touches.Add(new Touch { FingerId = id, Position = raw.Pos, DeltaPosition = had ? raw.Pos - prev : Vector2.Zero, Phase = phase });
            if (raw.Down) _touchPrev[id] = raw.Pos;
            else (gone ??= new()).Add(id);
        }
        // Finished touches are dropped after the loop, so each end is reported in one step and a
        // reused id starts again as Began.
        if (gone != null)
            foreach (var id in gone) { _touchRaw.Remove(id); _touchPrev.Remove(id); }
        // Dictionary order is not guaranteed; sorting gives callers a stable order by finger.
        _touches.Sort((a, b) => a.FingerId.CompareTo(b.FingerId));
    }
}
