/*
 * Each LateUpdate settles the current state, takes at most one transition, advances the clocks and
 * then poses the nodes. During a transition the previous state keeps playing on its own clock
 * while blend climbs from 0 to 1, and Pose mixes both clips by that weight. SetBool only records a
 * value; it takes effect when the next LateUpdate checks the transitions.
 */
namespace Vandrelle.Engine;

/// A small state-machine animator: its controller's states play looped clips on the object's
/// nodes, and bool parameters move it between states. Advances on the game clock after Update.
public class Animator : Component
{
    RuntimeAnimatorController? controller;

    [RuntimeState] Dictionary<string, bool>? bools;
    [RuntimeState] string? currentState;
    [RuntimeState] string? previousState;
    [RuntimeState] float stateTime, previousTime, blend = 1f, blendDuration;
    [RuntimeState] Dictionary<string, Node?>? nodeCache;
    [RuntimeState] Dictionary<Node, PoseAccumulator>? poses;

    /// Playback speed of every state.
    public float Speed { get; set; } = 1f;

    /// Setting a controller (an override controller too) starts over at its default state.
    public RuntimeAnimatorController? RuntimeAnimatorController
    {
        get => controller;
        set
        {
            controller = value;
            // Clearing the name makes the next LateUpdate enter the default state and reset its
            // time. Bool parameters survive the change, so one set earlier can trigger a
            // transition in that same update.
            currentState = null;
            previousState = null;
        }
    }

    public string? CurrentStateName => currentState;
    public bool IsInTransition => previousState != null;

    /// Seconds since the current state was entered, scaled by Speed.
    public float CurrentStateTime => stateTime;

    public void SetBool(string name, bool value)
    {
        bools ??= new Dictionary<string, bool>();
        bools[name] = value;
    }

    /// <summary>
    /// A parameter that was never set reads as false, so a transition waiting for false can fire
    /// without any SetBool.
    /// </summary>
    public bool GetBool(string name) => bools != null && bools.TryGetValue(name, out var v) && v;

    protected override void LateUpdate()
    {
        if (controller == null) return;
        float dt = Time.DeltaTime * Speed;
        if (currentState == null || !controller.HasState(currentState))
        {
            currentState = controller.DefaultState;
            previousState = null;
            stateTime = 0f;
            if (currentState == null) return;
        }
        // The first match in list order wins, and the break means a chain of two transitions needs
        // two frames. A match during a blend drops the older state and restarts the blend from the
        // current one.
        foreach (var t in controller.Transitions)
        {
            if (t.From != currentState || GetBool(t.Parameter) != t.Value) continue;
            previousState = currentState;
            previousTime = stateTime;
            currentState = t.To;
            stateTime = 0f;
            blendDuration = t.Duration;
            blend = t.Duration > 0f ? 0f : 1f;
            break;
        }
        stateTime += dt;
        if (previousState != null)
        {
            previousTime += dt;
            // Uses the delta without Speed, so a transition's length does not depend on playback
            // speed: a 0.5 s duration at 0.125 s frames adds 0.25 a frame and ends on the fourth.
            blend = blendDuration > 0f ? blend + Time.DeltaTime / blendDuration : 1f;
            if (blend >= 1f) { blend = 1f; previousState = null; }
        }
        Pose();
    }

    void Pose()
    {
        poses ??= new Dictionary<Node, PoseAccumulator>();
        foreach (var acc in poses.Values) acc.Clear();
        Add(currentState, stateTime, previousState == null ? 1f : blend);
        if (previousState != null) Add(previousState, previousTime, 1f - blend);
        foreach (var (node, acc) in poses) acc.ApplyTo(node);
    }

    void Add(string? state, float time, float weight)
    {
        if (state == null || weight <= 0f) return;
        var clip = controller!.ClipFor(state);
        if (clip == null) return;
        // Loops whatever the clip's own wrap mode: 2.5 s into a 2 s clip samples 0.5.
        float t = clip.Length > 0f ? Mathf.Repeat(time, clip.Length) : 0f;
        foreach (var track in clip.Tracks)
        {
            var node = NodeFor(track.Path);
            if (node == null) continue;
            if (!poses!.TryGetValue(node, out var acc)) poses[node] = acc = new PoseAccumulator();
            acc.Add(track, t, weight);
        }
    }

    Node? NodeFor(string path)
    {
        nodeCache ??= new Dictionary<string, Node?>();
        // Only a live node is served from the cache; a missing or destroyed one is searched for
        // again, so a child added later is picked up.
        if (nodeCache.TryGetValue(path, out var n) && n is not null && !n.destroyed) return n;
        n = path.Length == 0 ? Node : Node.Find(path);
        nodeCache[path] = n;
        return n;
    }
}
