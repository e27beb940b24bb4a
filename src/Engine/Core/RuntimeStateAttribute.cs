namespace Vandrelle.Engine;

/// A field that a spawned copy does not take from its original: it keeps the value its constructor
/// gives (handles to physics bodies, caches built on creation).
[AttributeUsage(AttributeTargets.Field)]
public sealed class RuntimeStateAttribute : Attribute
{
}
