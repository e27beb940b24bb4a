/*
 * Works out by reflection which frame steps a component type overrides, and caches the answer by
 * type because the lookup is slow.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Vandrelle.Engine;

/// Which frame steps a component type overrides, so the loop only walks the components that step.
internal readonly record struct StepCapabilities(bool Update, bool FixedUpdate, bool LateUpdate)
{
    static readonly ConcurrentDictionary<Type, StepCapabilities> cache = new();

    public static StepCapabilities Of(Type t) => cache.GetOrAdd(t, static type => new StepCapabilities(
        Overrides(type, "Update"), Overrides(type, "FixedUpdate"), Overrides(type, "LateUpdate")));

    static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // Hiding Update with "new" does not count, since its base definition is then the hiding
        // method itself; an override inherited from a class in between does.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
