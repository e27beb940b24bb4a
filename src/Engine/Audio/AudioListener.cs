namespace Vandrelle.Engine;

/// The ear of the game: one volume over every sound, and a pause of them all.
public static class AudioListener
{
    public static float Volume { get => AudioSystem.Current.ListenerVolume; set => AudioSystem.Current.ListenerVolume = value; }
    public static bool Pause { get => AudioSystem.Current.ListenerPaused; set => AudioSystem.Current.ListenerPaused = value; }
}
