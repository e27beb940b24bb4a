namespace Vandrelle.Engine;

/// A controller with the states and transitions of another, but some clips replaced: indexed by the
/// name of the original clip.
public sealed class AnimatorOverrideController : RuntimeAnimatorController
{
    readonly Dictionary<string, AnimationClip> overrides = new();

    public AnimatorOverrideController(RuntimeAnimatorController baseController, string name = "Override")
        : base(name)
    {
        RuntimeAnimatorControllerBase = baseController ?? throw new ArgumentNullException(nameof(baseController));
    }

    public RuntimeAnimatorController RuntimeAnimatorControllerBase { get; }

    /// The clip that replaces the original clip of this name; null removes the override.
    public AnimationClip? this[string originalClipName]
    {
        get => overrides.TryGetValue(originalClipName, out var c) ? c : null;
        set
        {
            if (value == null) overrides.Remove(originalClipName);
            else overrides[originalClipName] = value;
        }
    }

    public int OverridesCount => overrides.Count;

    public override string? DefaultState => RuntimeAnimatorControllerBase.DefaultState;
    public override IReadOnlyList<AnimatorTransition> Transitions => RuntimeAnimatorControllerBase.Transitions;
    internal override IReadOnlyList<(string State, AnimationClip Clip)> BaseStates => RuntimeAnimatorControllerBase.BaseStates;

    public override AnimationClip? ClipFor(string state)
    {
        var original = RuntimeAnimatorControllerBase.ClipFor(state);
        if (original == null) return null;
        return overrides.TryGetValue(original.Name, out var c) ? c : original;
    }
}
