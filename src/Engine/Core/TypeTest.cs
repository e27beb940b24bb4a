namespace Vandrelle.Engine;

/// A quick "is it a T" for the component lookups, which run over every object of a scene many times
/// a frame: for a sealed T, comparing the exact type is all the test there is, and it costs far
/// less than the general cast a shared generic method otherwise makes.
internal static class TypeTest<T> where T : class
{
    public static readonly Type? Exact = typeof(T).IsSealed ? typeof(T) : null;

    public static bool Is(Component c, Type? exact) => exact != null ? ReferenceEquals(c.exactType, exact) : c is T;
}
