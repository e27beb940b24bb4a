namespace Vandrelle.Engine;

/// One key of a clip track: a value at a time in seconds.
public readonly record struct AnimationKey<T>(float Time, T Value);
