using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Vandrelle.Engine;

/// Puts a component's [RuntimeState] fields back to what its constructor gives them, so a reused copy
/// starts where a new one would. Built once per type from one instance made for the purpose.
internal static class RuntimeStateReset
{
    public delegate void Reset(object target);

    static readonly ConcurrentDictionary<Type, (Reset? Reset, string? Blocker)> cache = new();

    /// The reset of type, or null with the field that stops it: one whose constructor gives it an
    /// object of its own (other than an empty list or dictionary), which only a new instance has.
    public static Reset? For(Type type, out string? blocker)
    {
        var (reset, why) = cache.GetOrAdd(type, Build);
        blocker = why;
        return reset;
    }

    static (Reset?, string?) Build(Type type)
    {
        var proto = Activator.CreateInstance(type)!;
        var target = Expression.Parameter(typeof(object), "target");
        var dst = Expression.Variable(type, "dst");
        var body = new List<Expression> { Expression.Assign(dst, Expression.Convert(target, type)) };
        var slow = new List<(FieldInfo Field, object? Value)>();
        foreach (var f in Fields(type))
        {
            object? v = f.GetValue(proto);
            var field = Expression.Field(dst, f);
            if (f.FieldType.IsValueType || v is null || v is string || v is Array { Length: 0 })
            {
                // empty arrays and strings cannot change, so every copy may share the constructor's
                if (f.IsInitOnly) slow.Add((f, v));
                else body.Add(Expression.Assign(field, Expression.Constant(v, f.FieldType)));
            }
            else if (v is IList { Count: 0 } or IDictionary { Count: 0 })
            {
                var kind = v is IList ? typeof(IList) : typeof(IDictionary);
                if (f.IsInitOnly)
                {
                    // nothing can have swapped a read-only list for a shared one: emptying it is a new one
                    var list = Expression.Convert(field, kind);
                    body.Add(Expression.IfThen(Expression.NotEqual(field, Expression.Constant(null, f.FieldType)),
                        Expression.Call(list, kind.GetMethod("Clear")!)));
                }
                else
                {
                    body.Add(Expression.Assign(field, Expression.Convert(Expression.New(v.GetType()), f.FieldType)));
                }
            }
            else
            {
                return (null, $"{f.DeclaringType!.Name}.{f.Name}");
            }
        }
        body.Add(Expression.Empty());
        var compiled = Expression.Lambda<Reset>(Expression.Block(new[] { dst }, body), target).Compile();
        if (slow.Count == 0) return (compiled, null);
        var set = slow.ToArray();
        return (o =>
        {
            compiled(o);
            foreach (var (f, v) in set) f.SetValue(o, v);
        }, null);
    }

    static IEnumerable<FieldInfo> Fields(Type type)
    {
        for (var cur = type; cur != null && cur != typeof(Component) && cur != typeof(EngineObject) && cur != typeof(object); cur = cur.BaseType)
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (f.IsDefined(typeof(RuntimeStateAttribute), false)) yield return f;
    }
}
