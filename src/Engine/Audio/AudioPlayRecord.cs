namespace Vandrelle.Engine;

/// One start of a voice as the recording backend saw it.
public readonly record struct AudioPlayRecord(string ClipName, float Volume, float Pitch, bool Loop, bool OneShot, string? SourceName, float GameTime);
