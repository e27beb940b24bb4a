namespace Vandrelle.Engine;

/// The states of a state-machine animator (each plays one clip, looped) and the bool-driven
/// transitions between them. Built in code and shared by every animator that uses it.
public class RuntimeAnimatorController
{
    readonly List<(string State, AnimationClip Clip)> states = new();
    readonly List<AnimatorTransition> transitions = new();

    public RuntimeAnimatorController(string name = "Controller") => Name = name;

    public string Name { get; set; }

    /// The state an animator enters when it starts or gets this controller; the first state added.
    public virtual string? DefaultState => BaseStates.Count > 0 ? BaseStates[0].State : null;

    public virtual IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// The clips the states play, after any overrides.
    public IEnumerable<AnimationClip> AnimationClips
    {
        get
        {
            foreach (var (state, _) in BaseStates)
            {
                var c = ClipFor(state);
                if (c != null) yield return c;
            }
        }
    }

    internal virtual IReadOnlyList<(string State, AnimationClip Clip)> BaseStates => states;

    public RuntimeAnimatorController AddState(string state, AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (HasState(state)) throw new InvalidOperationException($"Controller '{Name}' already has a state '{state}'.");
        states.Add((state, clip));
        return this;
    }

    public RuntimeAnimatorController AddTransition(string from, string to, string parameter, bool value, float duration = 0.25f)
    {
        if (!HasState(from) || !HasState(to)) throw new InvalidOperationException($"Controller '{Name}' has no state '{(HasState(from) ? to : from)}'.");
        transitions.Add(new AnimatorTransition(from, to, parameter, value, duration));
        return this;
    }

    public bool HasState(string state)
    {
        foreach (var (s, _) in BaseStates)
            if (s == state) return true;
        return false;
    }

    /// The clip a state plays.
    public virtual AnimationClip? ClipFor(string state)
    {
        foreach (var (s, c) in BaseStates)
            if (s == state) return c;
        return null;
    }
}
