namespace Vandrelle.Engine;

/// The runtime's haptics: the on/off switch, the device, and a record of what was played.
public sealed class HapticsSystem : IRuntimeSystem
{
    readonly List<HapticPreset> played = new();

    public static HapticsSystem Current => Runtime.Current.GetSystem<HapticsSystem>();

    /// Off until the game switches it on from the player's vibration option.
    public bool Enabled { get; set; }

    public IHapticsBackend? Backend { get; set; }

    /// Presets that reached the device, in order: the last RecordLength of them, so a long session's
    /// record neither grows for ever nor makes a new list each time it fills.
    public IReadOnlyList<HapticPreset> Played => played;

    public const int RecordLength = 512;

    /// Presets asked for while switched off.
    public int Suppressed { get; private set; }

    public void Play(HapticPreset preset)
    {
        if (!Enabled) { Suppressed++; return; }
        if (played.Count >= RecordLength * 2) played.RemoveRange(0, RecordLength);
        played.Add(preset);
        try { Backend?.Play(preset); }
        catch (Exception e) { Log.Warning($"Haptic pulse {preset} failed: {e.Message}"); }
    }

    public void ClearRecord()
    {
        played.Clear();
        Suppressed = 0;
    }
}
