namespace Vandrelle.Engine;

/// A plain data class that every spawned copy gets its own copy of (by default plain classes are shared).
[AttributeUsage(AttributeTargets.Class)]
public sealed class SpawnDataAttribute : Attribute
{
}
