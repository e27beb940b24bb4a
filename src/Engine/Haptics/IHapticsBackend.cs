namespace Vandrelle.Engine;

/// A device that can pulse; the desktop may have none.
public interface IHapticsBackend
{
    void Play(HapticPreset preset);
}
