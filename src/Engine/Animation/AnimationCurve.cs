/*
 * Keeps keys in strictly rising time order and evaluates a cubic between the two keys around the
 * asked time. The constructor and both AddKey forms insert through one method, which maintains
 * that order. Evaluate relies on it for its end checks, its search and its division by the gap
 * between keys.
 */
namespace Vandrelle.Engine;

/// A float over time, Hermite-interpolated between keys and held at both ends.
[SpawnData]
public sealed class AnimationCurve
{
    readonly List<Keyframe> keys = new();

    public AnimationCurve(params Keyframe[] keys)
    {
        foreach (var k in keys) AddKey(k);
    }

    public IReadOnlyList<Keyframe> Keys => keys;
    public int Length => keys.Count;

    /// A straight line from (timeStart, valueStart) to (timeEnd, valueEnd).
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        // With equal times the slope is 0 instead of a division by zero, and the second key then
        // replaces the first, leaving valueEnd everywhere.
        float slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// Starts and ends flat.
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// Inserts a key in time order; a key at the same time replaces the old one.
    public int AddKey(Keyframe key)
    {
        if (float.IsNaN(key.Time) || float.IsNaN(key.Value)) throw new ArgumentException("A key needs a time and a value.", nameof(key));
        int i = 0;
        while (i < keys.Count && keys[i].Time < key.Time) i++;
        if (i < keys.Count && keys[i].Time == key.Time) keys[i] = key;
        else keys.Insert(i, key);
        return i;
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public float Evaluate(float time)
    {
        if (keys.Count == 0) return 0f;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        int i = 1;
        while (keys[i].Time < time) i++;
        var a = keys[i - 1];
        var b = keys[i];
        float dt = b.Time - a.Time;
        float t = (time - a.Time) / dt;
        float t2 = t * t, t3 = t2 * t;
        // Tangents are slopes per unit of time, so dt scales them to the 0 to 1 range of t.
        // Linear(0, 0, 2, 10) at 0.5 has t = 0.25 and slope 5: 1.40625 + 1.5625 - 0.46875 = 2.5.
        return (2 * t3 - 3 * t2 + 1) * a.Value + (t3 - 2 * t2 + t) * a.OutTangent * dt
             + (-2 * t3 + 3 * t2) * b.Value + (t3 - t2) * b.InTangent * dt;
    }
}
