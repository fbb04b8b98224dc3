using System.Collections;
using System.Linq.Expressions;
using System.Reflection;

namespace Vorlux.Engine;

/// <summary>
/// Copying a template: maps every object and component of the template's hierarchy to its copy,
/// so references inside the copy point into the copy.
/// </summary>
public sealed class CopyContext
{
    private readonly Dictionary<object, object> _map;
    private static readonly Dictionary<Type, Action<Component, Component, CopyContext>> Copiers = new();

    public CopyContext() : this(0) { }

    /// <summary>Room for that many objects and components, so a large template's map is not grown piece by piece.</summary>
    internal CopyContext(int capacity) => _map = new(capacity, ReferenceEqualityComparer.Instance);

    internal void Map(object from, object to) => _map[from] = to;

    public object? Remap(object? value)
    {
        if (value == null) return null;
        if (_map.TryGetValue(value, out var mapped)) return mapped;
        if (value is Transform t && _map.TryGetValue(t.Owner, out var o)) return ((SceneObject)o).Transform;
        return value;
    }

    /// <summary>Copies all instance fields below Component, cloning value collections.</summary>
    public void CopyFields(Component source, Component target) => CopierOf(source.GetType())(source, target, this);

    public object? CopyValue(object? value)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case SceneObject or Component or Transform: return Remap(value);
            // Values copy as they are: a clone is the same copy without boxing every element
            // (a groove's sound clips are long arrays).
            case Array values when values.GetType().GetElementType()!.IsValueType: return values.Clone();
            case Array arr when arr.Rank == 1:
            {
                var copy = Array.CreateInstance(arr.GetType().GetElementType()!, arr.Length);
                for (int i = 0; i < arr.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i)), i);
                return copy;
            }
            case Array arr2: return arr2.Clone();
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var kind = ListKindOf(value.GetType());
                if (kind.CloneValues is { } clone) return clone(value);
                var copy = kind.Create(list.Count);
                foreach (var item in list) copy.Add(CopyValue(item));
                return copy;
            }
            default:
                return value;
        }
    }

    // How a list type copies, found once per type: a list of values copies whole; a list of
    // references is made empty (reflection per copy was most of a large set's load) and filled.
    private sealed record ListKind(Func<object, object>? CloneValues, Func<int, IList> Create);

    private static readonly Dictionary<Type, ListKind> ListKinds = new();

    private static ListKind ListKindOf(Type listType)
    {
        lock (ListKinds)
        {
            if (ListKinds.TryGetValue(listType, out var known)) return known;
            var item = listType.GetGenericArguments()[0];
            MethodInfo Generic(string name) => typeof(CopyContext).GetMethod(name, BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(item);
            known = new ListKind(
                item.IsValueType ? Generic(nameof(CloneList)).CreateDelegate<Func<object, object>>() : null,
                Generic(nameof(NewList)).CreateDelegate<Func<int, IList>>());
            ListKinds[listType] = known;
            return known;
        }
    }

    private static List<T> CloneList<T>(object list) => new((List<T>)list);

    private static List<T> NewList<T>(int capacity) => new(capacity);

    /// <summary>
    /// The field copier of a component type, compiled once: copying a template then costs plain
    /// field stores instead of reflection per field and per copy, which large set loads felt.
    /// </summary>
    private static Action<Component, Component, CopyContext> CopierOf(Type type)
    {
        lock (Copiers)
        {
            if (Copiers.TryGetValue(type, out var cached)) return cached;
            cached = BuildCopier(type);
            Copiers[type] = cached;
            return cached;
        }
    }

    private static Action<Component, Component, CopyContext> BuildCopier(Type type)
    {
        var source = Expression.Parameter(typeof(Component), "source");
        var target = Expression.Parameter(typeof(Component), "target");
        var context = Expression.Parameter(typeof(CopyContext), "context");
        var from = Expression.Variable(type, "from");
        var to = Expression.Variable(type, "to");
        var body = new List<Expression>
        {
            Expression.Assign(from, Expression.Convert(source, type)),
            Expression.Assign(to, Expression.Convert(target, type)),
        };
        var copyValue = typeof(CopyContext).GetMethod(nameof(CopyValue))!;
        var readOnly = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Read-only fields cannot be stored by an expression; they keep the reflection path.
                if (f.IsInitOnly)
                {
                    readOnly.Add(f);
                    continue;
                }
                Expression value = Expression.Field(from, f);
                // A value type copies as it is (CopyValue hands boxed values back unchanged).
                if (!f.FieldType.IsValueType)
                    value = Expression.Convert(Expression.Call(context, copyValue, Expression.Convert(value, typeof(object))), f.FieldType);
                body.Add(Expression.Assign(Expression.Field(to, f), value));
            }
        }
        if (readOnly.Count > 0)
        {
            var fields = readOnly.ToArray();
            Action<object, object, CopyContext> slow = (a, b, c) =>
            {
                foreach (var f in fields) f.SetValue(b, c.CopyValue(f.GetValue(a)));
            };
            body.Add(Expression.Invoke(Expression.Constant(slow), source, target, context));
        }
        var block = Expression.Block(new[] { from, to }, body);
        return Expression.Lambda<Action<Component, Component, CopyContext>>(block, source, target, context).Compile();
    }
}
