namespace Vandrelle.Engine;

/// What a clip does at the end of one pass.
public enum WrapMode
{
    /// The clip's own wrap mode (for a state), or Once (for a clip).
    Default = 0,
    /// Plays one pass and stops; the state then holds normalised time 1.
    Once = 1,
    /// Starts again from the beginning; normalised time wraps to 0.
    Loop = 2,
    /// Holds the last pose and keeps playing until stopped.
    ClampForever = 8,
}
