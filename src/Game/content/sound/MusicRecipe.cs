namespace Vandrelle.Game;

/// What makes one score differ from another: tempo, key, chords, drums and instruments.
public sealed record MusicRecipe(string Name, int Seed, float Bpm, int Root, int Bars, int[][] Progression,
    DrumKit Drums, BassStyle Bass, LeadStyle Lead, float PadCutoff, float Tremolo, float Grit);
