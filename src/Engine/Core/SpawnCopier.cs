using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vandrelle.Engine;

/// Deep-copies an object tree for spawning: every component's fields are copied, lists and arrays are
/// copied, references into the source tree point at the copies, references outside it are kept, and
/// [SpawnData] classes are copied. [RuntimeState] fields keep the new object's default.
internal static class SpawnCopier
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();

    public static GameObject Copy(GameObject source, Node? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        var root = CopyTree(source, parent, map, pairs);
        foreach (var (from, to) in pairs) CopyFields(from, to, map);
        return root;
    }

    static GameObject CopyTree(GameObject src, Node? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = GameObject.CreateCopyShell(src, parent, template: false);
        copy.Node.CopyLocalPose(src.Node);
        map[src] = copy;
        map[src.Node] = copy.Node;
        foreach (var c in src.components)
        {
            if (c.destroyed) continue;
            var cc = (Component)(Activator.CreateInstance(c.GetType()) ?? throw new InvalidOperationException($"Cannot create {c.GetType()}."));
            cc.Enabled = c.Enabled;
            map[c] = cc;
            pairs.Add((c, cc));
            copy.Attach(cc);
        }
        foreach (var child in src.Node.Children)
            if (!child.GameObject.destroyed) CopyTree(child.GameObject, copy.Node, map, pairs);
        return copy;
    }

    delegate void FieldCopier(object from, object to, Dictionary<object, object> map);

    static readonly ConcurrentDictionary<Type, FieldCopier> copierCache = new();
    static readonly MethodInfo mapValueMethod = typeof(SpawnCopier).GetMethod(nameof(MapValue), BindingFlags.Static | BindingFlags.NonPublic)!;

    /// Builds the copy code of a component type ahead of its first spawn.
    public static void Prepare(Type type) => copierCache.GetOrAdd(type, BuildCopier);

    static void CopyFields(object from, object to, Dictionary<object, object> map) =>
        copierCache.GetOrAdd(from.GetType(), BuildCopier)(from, to, map);

    /// One compiled copy per component type: value fields are assigned directly (reflection would box
    /// each of them on every spawn), references go through MapValue.
    static FieldCopier BuildCopier(Type type)
    {
        var from = Expression.Parameter(typeof(object), "from");
        var to = Expression.Parameter(typeof(object), "to");
        var map = Expression.Parameter(typeof(Dictionary<object, object>), "map");
        var src = Expression.Variable(type, "src");
        var dst = Expression.Variable(type, "dst");
        var body = new List<Expression> { Expression.Assign(src, Expression.Convert(from, type)), Expression.Assign(dst, Expression.Convert(to, type)) };
        var readOnly = new List<FieldInfo>();
        foreach (var f in Fields(type))
        {
            if (f.IsInitOnly) { readOnly.Add(f); continue; }
            Expression value = Expression.Field(src, f);
            if (!f.FieldType.IsValueType && f.FieldType != typeof(string))
                value = Expression.Convert(Expression.Call(mapValueMethod, Expression.Convert(value, typeof(object)), map), f.FieldType);
            body.Add(Expression.Assign(Expression.Field(dst, f), value));
        }
        body.Add(Expression.Empty());
        var compiled = Expression.Lambda<FieldCopier>(Expression.Block(new[] { src, dst }, body), from, to, map).Compile();
        if (readOnly.Count == 0) return compiled;
        var slow = readOnly.ToArray();
        return (a, b, m) =>
        {
            compiled(a, b, m);
            foreach (var f in slow) f.SetValue(b, MapValue(f.GetValue(a), m));
        };
    }

    internal static FieldInfo[] Fields(Type type) => fieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var cur = t; cur != null && cur != typeof(Component) && cur != typeof(EngineObject) && cur != typeof(object); cur = cur.BaseType)
        {
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.IsDefined(typeof(RuntimeStateAttribute), false)) list.Add(f);
            }
        }
        return list.ToArray();
    });

    static object? MapValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case EngineObject eo:
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case ISpawnCopy sc:
                if (map.TryGetValue(sc, out var done)) return done;
                var fresh = sc.SpawnCopy();
                map[sc] = fresh;
                return fresh;
            case Delegate d:
                return MapDelegate(d, map);
        }
        var type = value.GetType();
        if (type.IsValueType) return value;
        if (map.TryGetValue(value, out var seen)) return seen;
        var plan = plans.GetOrAdd(type, PlanFor);
        switch (plan.Kind)
        {
            case CopyKind.Array:
            {
                var arr = (Array)value;
                var elem = type.GetElementType()!;
                var copy = Array.CreateInstance(elem, arr.Length);
                map[value] = copy;
                if (elem.IsValueType) Array.Copy(arr, copy, arr.Length);
                else for (int i = 0; i < arr.Length; i++) copy.SetValue(MapValue(arr.GetValue(i), map), i);
                return copy;
            }
            case CopyKind.ValueList:
            {
                var copy = plan.CopyValues!(value);
                map[value] = copy;
                return copy;
            }
            case CopyKind.List:
            {
                var src = (IList)value;
                var copy = plan.NewList!(src.Count);
                map[value] = copy;
                foreach (var item in src) copy.Add(MapValue(item, map));
                return copy;
            }
            case CopyKind.SpawnData:
            {
                var copy = RuntimeHelpers.GetUninitializedObject(type);
                map[value] = copy;
                foreach (var f in DataFields(type)) f.SetValue(copy, MapValue(f.GetValue(value), map));
                return copy;
            }
        }
        return value; // shared data: meshes, clips, materials that opt out of copying
    }

    enum CopyKind { Shared, Array, List, ValueList, SpawnData }

    /// How values of one type are copied, worked out once per type: looking for attributes and
    /// constructors on every value made spawning an enemy cost a fraction of a millisecond.
    sealed record CopyPlan(CopyKind Kind, Func<int, IList>? NewList = null, Func<object, object>? CopyValues = null);

    static readonly ConcurrentDictionary<Type, CopyPlan> plans = new();

    static CopyPlan PlanFor(Type type)
    {
        if (type.IsArray) return new CopyPlan(CopyKind.Array);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var elem = type.GetGenericArguments()[0];
            if (elem.IsValueType)
            {
                var copy = typeof(SpawnCopier).GetMethod(nameof(CopyValueList), BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(elem);
                return new CopyPlan(CopyKind.ValueList, CopyValues: copy.CreateDelegate<Func<object, object>>());
            }
            var make = typeof(SpawnCopier).GetMethod(nameof(NewList), BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(elem);
            return new CopyPlan(CopyKind.List, NewList: make.CreateDelegate<Func<int, IList>>());
        }
        if (type.IsDefined(typeof(SpawnDataAttribute), false) && !typeof(IEnumerable).IsAssignableFrom(type)) return new CopyPlan(CopyKind.SpawnData);
        return new CopyPlan(CopyKind.Shared);
    }

    // Values hold no references into the tree: the list is copied as it is.
    static object CopyValueList<T>(object list) => new List<T>((List<T>)list);

    static IList NewList<T>(int capacity) => new List<T>(capacity);

    static readonly ConcurrentDictionary<Type, FieldInfo[]> dataFieldCache = new();

    static FieldInfo[] DataFields(Type type) => dataFieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var cur = t; cur != null && cur != typeof(object); cur = cur.BaseType)
            foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsDefined(typeof(RuntimeStateAttribute), false)) list.Add(f);
        return list.ToArray();
    });

    static Delegate? MapDelegate(Delegate d, Dictionary<object, object> map)
    {
        Delegate? result = null;
        foreach (var single in d.GetInvocationList())
        {
            var target = single.Target;
            Delegate mapped = single;
            if (target != null && map.TryGetValue(target, out var newTarget))
                mapped = Delegate.CreateDelegate(single.GetType(), newTarget, single.Method);
            result = Delegate.Combine(result, mapped);
        }
        return result;
    }
}
