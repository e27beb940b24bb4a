namespace Vandrelle.Engine;

/// Base of everything that lives in a scene and can be destroyed. A destroyed object compares equal
/// to null, so game code can test optional references the same way whether they were never set or
/// have since gone away.
public abstract class EngineObject
{
    internal bool destroyed;

    public abstract string Name { get; set; }

    /// False once the object has been destroyed (at the end of the frame that asked for it).
    public bool IsAlive => !destroyed;

    // Game code tests references this way all over each frame: inlined, it costs two loads.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.destroyed;
        bool bNull = b is null || b.destroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj) => obj is EngineObject o ? this == o : obj is null && destroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"{GetType().Name}({Name})";
}
