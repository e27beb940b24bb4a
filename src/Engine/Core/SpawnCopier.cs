using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vandrelle.Engine;

/// Deep-copies an object tree for spawning: every component's fields are copied, lists and arrays are
/// copied, references into the source tree point at the copies, references outside it are kept, and
/// [SpawnData] classes are copied. [RuntimeState] fields keep the new object's default.
/// A kept copy (SpawnRecord) can be filled again from its template: the same objects, lists and arrays
/// end up holding what a new copy would.
internal static class SpawnCopier
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();

    // The map and pairs of a copy that is not kept, cleared after each spawn: spawning a big tree
    // would otherwise grow a dictionary from nothing every time.
    static SpawnMap? scratchMap;
    static List<(Component From, Component To)>? scratchPairs;

    /// A new copy of source under parent; with a record, the record keeps what was copied.
    public static GameObject Copy(GameObject source, Node? parent, SpawnRecord? record = null)
    {
        if (record != null)
        {
            var kept = CopyTree(source, parent, record.Map, record.Pairs, record);
            foreach (var (from, to) in record.Pairs) CopyFields(from, to, record.Map);
            return kept;
        }
        // a spawn inside a spawn (a data copy that spawns) gets its own
        var map = Interlocked.Exchange(ref scratchMap, null) ?? new SpawnMap();
        var pairs = Interlocked.Exchange(ref scratchPairs, null) ?? new List<(Component From, Component To)>();
        try
        {
            var root = CopyTree(source, parent, map, pairs, null);
            foreach (var (from, to) in pairs) CopyFields(from, to, map);
            return root;
        }
        finally
        {
            map.Copies.Clear();
            pairs.Clear();
            scratchMap = map;
            scratchPairs = pairs;
        }
    }

    static GameObject CopyTree(GameObject src, Node? parent, SpawnMap map, List<(Component, Component)> pairs, SpawnRecord? record)
    {
        var copy = GameObject.CreateCopyShell(src, parent, template: false);
        copy.Node.CopyLocalPose(src.Node);
        map.Copies[src] = copy;
        map.Copies[src.Node] = copy.Node;
        int index = -1;
        if (record != null)
        {
            index = record.To.Count;
            record.From.Add(src);
            record.To.Add(copy);
            record.Size.Add(1);
            record.FirstPair.Add(pairs.Count);
        }
        foreach (var c in src.components)
        {
            if (c.destroyed) continue;
            var cc = (Component)(Activator.CreateInstance(c.GetType()) ?? throw new InvalidOperationException($"Cannot create {c.GetType()}."));
            cc.Enabled = c.Enabled;
            map.Copies[c] = cc;
            pairs.Add((c, cc));
            copy.Attach(cc);
        }
        var node = src.Node;
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i).GameObject;
            if (!child.destroyed) CopyTree(child, copy.Node, map, pairs, record);
        }
        if (record != null) record.Size[index] = record.To.Count - index;
        return copy;
    }

    /// Fills a kept copy from its template again, as Copy would have made it, and puts it under parent.
    /// The record must match (SpawnRecord.Matches). The copy's components wake when the spawn's batch ends.
    public static void Refill(SpawnRecord record, Node? parent)
    {
        var rt = Runtime.Current;
        var map = record.Map;
        record.RemakeRemoved();
        record.Refilled.Clear();
        map.Refilled = record.Refilled;
        try
        {
            for (int i = 0; i < record.To.Count; i++)
            {
                var from = record.From[i];
                var to = record.To[i];
                to.Revive(from);
                rt.Register(to);
                int first = record.FirstPair[i], end = i + 1 < record.To.Count ? record.FirstPair[i + 1] : record.Pairs.Count;
                for (int k = first; k < end; k++)
                {
                    var (f, c) = record.Pairs[k];
                    c.Revive(f.Enabled);
                    RuntimeStateReset.For(c.GetType(), out _)!(c);
                }
            }
            var root = record.Root;
            // the root was detached when it was destroyed, so this is the same placing a new copy gets
            if (parent != null) root.Node.SetParent(parent, keepWorldPose: false);
            else rt.ApplyActivation(root);
            foreach (var (from, to) in record.Pairs) CopyFields(from, to, map);
        }
        finally { map.Refilled = null; }
    }

    /// Whether copies of template can be reused: every component can be put back to its new state.
    public static bool CanReuse(GameObject template, out string? blocker)
    {
        foreach (var c in template.components)
        {
            if (c.destroyed) continue;
            if (RuntimeStateReset.For(c.GetType(), out blocker) == null) return false;
        }
        var node = template.Node;
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i).GameObject;
            if (!child.destroyed && !CanReuse(child, out blocker)) return false;
        }
        blocker = null;
        return true;
    }

    delegate void FieldCopier(object from, object to, SpawnMap map);

    static readonly ConcurrentDictionary<Type, FieldCopier> copierCache = new();
    static readonly MethodInfo mapValueMethod = typeof(SpawnCopier).GetMethod(nameof(MapValue), BindingFlags.Static | BindingFlags.NonPublic)!;

    /// Builds the copy code of a component type ahead of its first spawn.
    public static void Prepare(Type type) => copierCache.GetOrAdd(type, BuildCopier);

    static void CopyFields(object from, object to, SpawnMap map) =>
        copierCache.GetOrAdd(from.GetType(), BuildCopier)(from, to, map);

    /// One compiled copy per component or data type: value fields are assigned directly (reflection
    /// would box each of them on every spawn), references go through MapValue.
    static FieldCopier BuildCopier(Type type)
    {
        var from = Expression.Parameter(typeof(object), "from");
        var to = Expression.Parameter(typeof(object), "to");
        var map = Expression.Parameter(typeof(SpawnMap), "map");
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

    static object? MapValue(object? value, SpawnMap map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case EngineObject eo:
                return map.Copies.TryGetValue(eo, out var mapped) ? mapped : eo;
            case ISpawnCopy sc:
                // each life gets its own instance, as a new copy would
                if (map.Copies.TryGetValue(sc, out var done) && (map.Refilled == null || !map.Refilled.Add(sc))) return done;
                var fresh = sc.SpawnCopy();
                map.Copies[sc] = fresh;
                map.Refilled?.Add(sc);
                return fresh;
            case Delegate d:
                return MapDelegate(d, map);
        }
        var type = value.GetType();
        if (type.IsValueType) return value;
        if (map.Copies.TryGetValue(value, out var seen))
        {
            // a kept copy's own list, array or data: brought back to the original's contents once per refill
            if (map.Refilled != null && map.Refilled.Add(value)) Fill(value, seen, map);
            return seen;
        }
        object? copy = null;
        if (value is Array arr) copy = Array.CreateInstance(type.GetElementType()!, arr.Length);
        else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) copy = ListOps(type).Create(value);
        else if (IsSpawnData(type)) copy = RuntimeHelpers.GetUninitializedObject(type);
        if (copy == null) return value; // shared data: meshes, clips, materials that opt out of copying
        map.Copies[value] = copy;
        map.Refilled?.Add(value);
        Fill(value, copy, map);
        return copy;
    }

    // looked up once per type: reading attributes for every value made an enemy's spawn slow
    static bool IsSpawnData(Type type) => spawnDataTypes.GetOrAdd(type, static t =>
        t.IsDefined(typeof(SpawnDataAttribute), false) && !typeof(IEnumerable).IsAssignableFrom(t));

    static readonly ConcurrentDictionary<Type, bool> spawnDataTypes = new();

    /// Makes copy (a list, array or data object made from source) hold source's contents, mapped.
    static void Fill(object source, object copy, SpawnMap map)
    {
        switch (source)
        {
            case Array arr:
                var dst = (Array)copy;
                if (arr.GetType().GetElementType()!.IsValueType) Array.Copy(arr, dst, arr.Length);
                else for (int i = 0; i < arr.Length; i++) dst.SetValue(MapValue(arr.GetValue(i), map), i);
                return;
            case IList:
                ListOps(source.GetType()).Fill(source, copy, map);
                return;
            default:
                ClearRuntimeState(copy);
                CopyFields(source, copy, map);
                return;
        }
    }

    /// A [SpawnData] copy is made without its constructor, so its [RuntimeState] fields start empty.
    static void ClearRuntimeState(object data)
    {
        foreach (var (f, empty) in dataStateCache.GetOrAdd(data.GetType(), static t =>
        {
            var list = new List<(FieldInfo, object?)>();
            for (var cur = t; cur != null && cur != typeof(object); cur = cur.BaseType)
                foreach (var f in cur.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (f.IsDefined(typeof(RuntimeStateAttribute), false))
                        list.Add((f, f.FieldType.IsValueType ? Activator.CreateInstance(f.FieldType) : null));
            return list.ToArray();
        }))
            f.SetValue(data, empty);
    }

    static readonly ConcurrentDictionary<Type, (FieldInfo, object?)[]> dataStateCache = new();

    static Delegate? MapDelegate(Delegate d, SpawnMap map)
    {
        if (d.HasSingleTarget)
        {
            var target = d.Target;
            return target != null && map.Copies.TryGetValue(target, out var newTarget) ? Delegate.CreateDelegate(d.GetType(), newTarget, d.Method) : d;
        }
        Delegate? result = null;
        foreach (var single in d.GetInvocationList())
        {
            var target = single.Target;
            Delegate mapped = single;
            if (target != null && map.Copies.TryGetValue(target, out var newTarget))
                mapped = Delegate.CreateDelegate(single.GetType(), newTarget, single.Method);
            result = Delegate.Combine(result, mapped);
        }
        return result;
    }

    static readonly ConcurrentDictionary<Type, IListOps> listOps = new();

    static IListOps ListOps(Type listType) => listOps.GetOrAdd(listType, static t =>
        (IListOps)Activator.CreateInstance(typeof(TypedList<>).MakeGenericType(t.GetGenericArguments()[0]))!);

    interface IListOps
    {
        object Create(object source);
        void Fill(object source, object copy, SpawnMap map);
    }

    // Typed, so lists of numbers and enums are copied without boxing each element.
    sealed class TypedList<T> : IListOps
    {
        static readonly bool plain = typeof(T).IsValueType || typeof(T) == typeof(string);

        public object Create(object source) => new List<T>(((List<T>)source).Count);

        public void Fill(object source, object copy, SpawnMap map)
        {
            var src = (List<T>)source;
            var dst = (List<T>)copy;
            dst.Clear();
            if (plain) { dst.AddRange(src); return; }
            for (int i = 0; i < src.Count; i++) dst.Add((T)MapValue(src[i], map)!);
        }
    }
}
