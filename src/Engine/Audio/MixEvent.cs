namespace Vandrelle.Engine;

/// One sound in a recorded mix: its clip, when it started (seconds of real time), its own peak in
/// the mix (linear), and the object that played it.
public readonly record struct MixEvent(string ClipName, float StartTime, float Peak, string? SourceName);
