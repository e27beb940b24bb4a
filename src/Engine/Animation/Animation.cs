using System.Numerics;
using System.Runtime.CompilerServices;

namespace Vandrelle.Engine;

/// Plays named clips on the object's child nodes: play, cross-fade with blend weights, per-clip
/// speed and normalised time. Advances on the game clock and poses the nodes after Update.
public class Animation : Component
{
    readonly List<AnimationState> states = new();

    /// The clip played when the component starts (with PlayAutomatically), or by Play().
    public AnimationClip? Clip { get; set; }
    public bool PlayAutomatically { get; set; } = true;

    /// Applied to states added afterwards whose wrap mode is Default.
    public WrapMode WrapMode { get; set; }

    [RuntimeState] Dictionary<string, Node?>? nodeCache;
    [RuntimeState] Dictionary<Node, PoseAccumulator>? poses;

    public ListView<AnimationState> States => new(states);
    public int ClipCount => states.Count;

    /// The named state, or null.
    public AnimationState? this[string name] => Find(name);

    public bool IsPlaying()
    {
        foreach (var s in states)
            if (s.Enabled) return true;
        return false;
    }

    public bool IsPlaying(string name) => Find(name)?.Enabled ?? false;

    public void AddClip(AnimationClip clip, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        name ??= clip.Name;
        var old = Find(name);
        if (old != null) states.Remove(old);
        states.Add(new AnimationState(name, clip) { WrapMode = WrapMode });
        Clip ??= clip;
    }

    public void RemoveClip(string name)
    {
        var s = Find(name);
        if (s != null) states.Remove(s);
    }

    public AnimationClip? GetClip(string name) => Find(name)?.Clip;

    /// Plays the default clip.
    public bool Play()
    {
        if (Clip == null) return false;
        if (Find(Clip.Name) == null) AddClip(Clip);
        return Play(Clip.Name);
    }

    /// Plays a clip at full weight and stops all others. A clip already playing goes on from where it is.
    public bool Play(string name)
    {
        var target = Find(name);
        if (target == null)
        {
            Log.Warning($"Animation on '{GameObject.Name}' has no clip '{name}'.");
            return false;
        }
        foreach (var s in states)
            if (!ReferenceEquals(s, target)) s.Stop();
        Begin(target);
        target.SetWeightRaw(1f);
        return true;
    }

    /// Fades the clip in and every other clip out over fadeLength seconds of game time. With nothing
    /// playing, the clip fades in over the pose the nodes hold.
    public bool CrossFade(string name, float fadeLength = 0.3f)
    {
        var target = Find(name);
        if (target == null)
        {
            Log.Warning($"Animation on '{GameObject.Name}' has no clip '{name}'.");
            return false;
        }
        if (fadeLength <= 0f) return Play(name);
        foreach (var s in states)
        {
            if (ReferenceEquals(s, target) || !s.Enabled) continue;
            s.FadeTo(0f, fadeLength, stopAtZero: true);
        }
        Begin(target);
        target.FadeTo(1f, fadeLength, stopAtZero: false);
        return true;
    }

    /// Stops every clip.
    public void Stop()
    {
        foreach (var s in states) s.Stop();
    }

    public void Stop(string name) => Find(name)?.Stop();

    /// Poses the nodes for the current states now (the frame does this after Update).
    public void Sample() => ApplyPose();

    protected override void Start()
    {
        if (PlayAutomatically && Clip != null && !IsPlaying()) Play();
    }

    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        bool any = false;
        foreach (var s in states)
        {
            if (!s.Enabled) continue;
            s.Advance(dt);
            any = true;
        }
        if (!any) return;
        ApplyPose();
        // A state that finished this frame has posed its last key; it no longer weighs in.
        foreach (var s in states)
            if (!s.Enabled && s.Weight > 0f) s.SetWeightRaw(0f);
    }

    static void Begin(AnimationState s)
    {
        if (!s.Enabled)
        {
            // A stopped or finished state starts from its beginning.
            s.Time = s.Speed < 0f ? s.Length : 0f;
            s.SetWeightRaw(0f);
        }
        s.Enabled = true;
        s.stopWhenFaded = false;
    }

    AnimationState? Find(string name)
    {
        foreach (var s in states)
            if (s.Name == name) return s;
        return null;
    }

    Node? NodeFor(string path)
    {
        nodeCache ??= new Dictionary<string, Node?>();
        if (nodeCache.TryGetValue(path, out var n) && n is not null && !n.destroyed) return n;
        n = path.Length == 0 ? Node : Node.Find(path);
        nodeCache[path] = n;
        return n;
    }

    void ApplyPose()
    {
        poses ??= new Dictionary<Node, PoseAccumulator>();
        foreach (var acc in poses.Values) acc.Clear();
        foreach (var s in states)
        {
            // A stopped state still poses on the frame it finished, so a Once clip ends on its last key.
            if (s.Weight <= 0f) continue;
            float t = s.SampleTime;
            var tracks = s.Clip.Tracks;
            if (s.trackNodes == null || s.trackNodes.Length != tracks.Count)
            {
                s.trackNodes = new Node?[tracks.Count];
                s.trackPoses = new PoseAccumulator?[tracks.Count];
            }
            var nodes = s.trackNodes;
            var sums = s.trackPoses!;
            for (int i = 0; i < tracks.Count; i++)
            {
                var track = tracks[i];
                var node = nodes[i];
                var acc = sums[i];
                if (node == null || node.destroyed || acc == null)
                {
                    node = NodeFor(track.Path);
                    if (node == null) continue;
                    if (!poses.TryGetValue(node, out acc)) poses[node] = acc = new PoseAccumulator();
                    nodes[i] = node;
                    sums[i] = acc;
                }
                acc.Add(track, t, s.Weight);
            }
        }
        foreach (var (node, acc) in poses) acc.ApplyTo(node);
    }
}
