using System.Numerics;

namespace Vorlux.Engine;

public enum MessageArgKind { None, Number, Vector }

/// <summary>The one optional argument of a message sent by name.</summary>
public readonly struct MessageArg
{
    public readonly MessageArgKind Kind;
    public readonly float Number;
    public readonly Vector3 Vector;

    private MessageArg(MessageArgKind kind, float number, Vector3 vector)
    {
        Kind = kind;
        Number = number;
        Vector = vector;
    }

    public static readonly MessageArg None;
    public static MessageArg Of(float number) => new(MessageArgKind.Number, number, default);
    public static MessageArg Of(Vector3 vector) => new(MessageArgKind.Vector, vector.X, vector);

    public int Int => (int)Number;
}

public interface IMessageTable
{
    bool Handles(string name);
    bool TryInvoke(Component target, string name, in MessageArg arg);
}

/// <summary>
/// The names a component type answers to. Built once per type (a static field), so sending a
/// message is a dictionary lookup and a delegate call, never reflection.
/// </summary>
public sealed class MessageTable<T> : IMessageTable where T : Component
{
    private readonly Dictionary<string, Action<T, MessageArg>> _handlers = new(StringComparer.Ordinal);
    private readonly IMessageTable? _inherited;

    public MessageTable(IMessageTable? inherited = null) => _inherited = inherited;

    public MessageTable<T> On(string name, Action<T> handler)
    {
        _handlers[name] = (c, _) => handler(c);
        return this;
    }

    /// <summary>Handler with the raw argument: (component, arg) => ... arg.Number / arg.Int / arg.Vector.</summary>
    public MessageTable<T> On(string name, Action<T, MessageArg> handler)
    {
        _handlers[name] = handler;
        return this;
    }

    public MessageTable<T> OnNumber(string name, Action<T, float> handler)
    {
        _handlers[name] = (c, a) => handler(c, a.Number);
        return this;
    }

    public MessageTable<T> OnInt(string name, Action<T, int> handler)
    {
        _handlers[name] = (c, a) => handler(c, a.Int);
        return this;
    }

    public MessageTable<T> OnVector(string name, Action<T, Vector3> handler)
    {
        _handlers[name] = (c, a) => handler(c, a.Vector);
        return this;
    }

    public bool Handles(string name) => _handlers.ContainsKey(name) || (_inherited?.Handles(name) ?? false);

    public bool TryInvoke(Component target, string name, in MessageArg arg)
    {
        if (_handlers.TryGetValue(name, out var h) && target is T t)
        {
            h(t, arg);
            return true;
        }
        return _inherited != null && _inherited.TryInvoke(target, name, arg);
    }
}
