namespace Vandrelle.Engine;

/// Moves the animator from one state to another when a bool parameter has the given value.
public sealed record AnimatorTransition(string From, string To, string Parameter, bool Value, float Duration = 0.25f);
