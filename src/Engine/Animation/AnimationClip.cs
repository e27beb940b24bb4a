using System.Numerics;

namespace Vandrelle.Engine;

/// Keys of the local pose of named child nodes over time. Clips are built in code and shared by
/// every object that plays them.
public sealed class AnimationClip
{
    readonly List<ClipTrack> tracks = new();
    float? length;
    // the last key's time, worked out at the first ask after a key is added: every playing state
    // asks for the length each frame
    float keyEnd = -1f;

    public AnimationClip(string name, WrapMode wrapMode = WrapMode.Once)
    {
        Name = name;
        WrapMode = wrapMode;
    }

    public string Name { get; set; }
    public WrapMode WrapMode { get; set; }

    /// Seconds of one pass: the last key's time unless set.
    public float Length
    {
        get
        {
            if (length.HasValue) return length.Value;
            if (keyEnd < 0f)
            {
                float end = 0f;
                foreach (var t in tracks) end = MathF.Max(end, t.EndTime);
                keyEnd = end;
            }
            return keyEnd;
        }
        set
        {
            if (float.IsNaN(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "A clip's length is zero or more.");
            length = value;
        }
    }

    public ListView<ClipTrack> Tracks => new(tracks);

    public AnimationClip AddPositionKey(string path, float time, Vector3 localPosition)
    {
        Track(path).AddPosition(time, localPosition);
        keyEnd = -1f;
        return this;
    }

    public AnimationClip AddRotationKey(string path, float time, Quaternion localRotation)
    {
        Track(path).AddRotation(time, localRotation);
        keyEnd = -1f;
        return this;
    }

    /// A rotation key from Euler degrees (applied z, x, y like every engine rotation).
    public AnimationClip AddEulerKey(string path, float time, Vector3 localEulerDegrees) =>
        AddRotationKey(path, time, Rotations.Euler(localEulerDegrees));

    public AnimationClip AddScaleKey(string path, float time, Vector3 localScale)
    {
        Track(path).AddScale(time, localScale);
        keyEnd = -1f;
        return this;
    }

    public ClipTrack? FindTrack(string path)
    {
        foreach (var t in tracks)
            if (t.Path == path) return t;
        return null;
    }

    /// Poses the object's nodes as the clip has them at time seconds (full weight, no blending).
    public void SampleAnimation(GameObject target, float time)
    {
        foreach (var track in tracks)
        {
            var node = track.Path.Length == 0 ? target.Node : target.Node.Find(track.Path);
            if (node == null) continue;
            if (track.TrySamplePosition(time, out var p)) node.LocalPosition = p;
            if (track.TrySampleRotation(time, out var r)) node.LocalRotation = r;
            if (track.TrySampleScale(time, out var s)) node.LocalScale = s;
        }
    }

    ClipTrack Track(string path)
    {
        path ??= "";
        var t = FindTrack(path);
        if (t != null) return t;
        t = new ClipTrack(path);
        tracks.Add(t);
        return t;
    }

    public override string ToString() => $"AnimationClip '{Name}' ({Length:0.###} s, {WrapMode})";
}
