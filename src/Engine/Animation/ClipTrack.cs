using System.Numerics;

namespace Vandrelle.Engine;

/// The keys of one node of a clip: its local position, rotation and scale over time. Channels
/// without keys leave the node's own value alone.
public sealed class ClipTrack
{
    readonly List<AnimationKey<Vector3>> positions = new();
    readonly List<AnimationKey<Quaternion>> rotations = new();
    readonly List<AnimationKey<Vector3>> scales = new();

    internal ClipTrack(string path) => Path = path;

    /// Slash-separated child path from the animated object ("Body/ArmL"); empty for the object itself.
    public string Path { get; }

    public IReadOnlyList<AnimationKey<Vector3>> PositionKeys => positions;
    public IReadOnlyList<AnimationKey<Quaternion>> RotationKeys => rotations;
    public IReadOnlyList<AnimationKey<Vector3>> ScaleKeys => scales;

    /// <summary>
    /// Reads only the last key of each channel, which is its latest because the lists are sorted; 0
    /// when there are no keys.
    /// </summary>
    public float EndTime
    {
        get
        {
            float end = 0f;
            if (positions.Count > 0) end = MathF.Max(end, positions[^1].Time);
            if (rotations.Count > 0) end = MathF.Max(end, rotations[^1].Time);
            if (scales.Count > 0) end = MathF.Max(end, scales[^1].Time);
            return end;
        }
    }

    internal void AddPosition(float time, Vector3 value) => Insert(positions, time, value);
    internal void AddRotation(float time, Quaternion value) => Insert(rotations, time, Quaternion.Normalize(value));
    internal void AddScale(float time, Vector3 value) => Insert(scales, time, value);

    public bool TrySamplePosition(float time, out Vector3 value) => TrySample<Vector3, Linear>(positions, time, out value);
    public bool TrySampleScale(float time, out Vector3 value) => TrySample<Vector3, Linear>(scales, time, out value);
    public bool TrySampleRotation(float time, out Quaternion value) => TrySample<Quaternion, Spherical>(rotations, time, out value);

    // The blend between two keys as a type rather than a delegate: every bone of every posed
    // enemy samples three channels a frame, and the call through a delegate cannot be inlined.
    interface IBlend<T>
    {
        static abstract T Blend(T a, T b, float t);
    }

    readonly struct Linear : IBlend<Vector3>
    {
        public static Vector3 Blend(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, t);
    }

    readonly struct Spherical : IBlend<Quaternion>
    {
        public static Quaternion Blend(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, t);
    }

    static void Insert<T>(List<AnimationKey<T>> list, float time, T value)
    {
        // NaN needs its own test, since NaN < 0f is false.
        if (float.IsNaN(time) || time < 0f) throw new ArgumentOutOfRangeException(nameof(time), time, "Key times are zero or more.");
        int i = 0;
        while (i < list.Count && list[i].Time < time) i++;
        var key = new AnimationKey<T>(time, value);
        // A key at an existing time replaces the old one, so neighbouring times differ and
        // TrySample never divides by zero.
        if (i < list.Count && list[i].Time == time) list[i] = key;
        else list.Insert(i, key);
    }

    static bool TrySample<T, TBlend>(List<AnimationKey<T>> list, float time, out T value) where TBlend : struct, IBlend<T>
    {
        if (list.Count == 0) { value = default!; return false; }
        if (time <= list[0].Time) { value = list[0].Value; return true; }
        if (time >= list[^1].Time) { value = list[^1].Value; return true; }
        int hi = 1;
        while (list[hi].Time < time) hi++;
        var a = list[hi - 1];
        var b = list[hi];
        value = TBlend.Blend(a.Value, b.Value, (time - a.Time) / (b.Time - a.Time));
        return true;
    }
}
