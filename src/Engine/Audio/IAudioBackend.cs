namespace Vandrelle.Engine;

/// What plays sound: the desktop's audio device, or a headless stand-in. The engine tells it about
/// voices; it never calls back into game code.
public interface IAudioBackend
{
    /// A voice starts at its Time (0 for a fresh play) with its volume, pitch and loop.
    void Start(AudioVoice voice);

    /// Volume, pitch, loop or pause of a playing voice changed.
    void Update(AudioVoice voice);

    void Stop(AudioVoice voice);

    /// False once a voice that does not loop has run out (or was stopped).
    bool IsPlaying(AudioVoice voice);

    /// Once a frame with the real time that passed; sound does not follow the game's time scale.
    void Advance(float realDeltaTime);
}
