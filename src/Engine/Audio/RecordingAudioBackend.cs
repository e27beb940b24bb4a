namespace Vandrelle.Engine;

/// The headless backend that also writes down every play with its volume and pitch, for tests.
public sealed class RecordingAudioBackend : HeadlessAudioBackend
{
    readonly List<AudioPlayRecord> plays = new();

    public IReadOnlyList<AudioPlayRecord> Plays => plays;
    public int StopCount { get; private set; }

    public override void Start(AudioVoice voice)
    {
        plays.Add(new AudioPlayRecord(voice.Clip.Name, voice.Volume, voice.Pitch, voice.Loop, voice.OneShot,
            voice.Source is { } s && s.IsAlive ? s.GameObject.Name : null, Runtime.HasCurrent ? Runtime.Current.Clock.Time : 0f));
        base.Start(voice);
    }

    public override void Stop(AudioVoice voice)
    {
        StopCount++;
        base.Stop(voice);
    }

    public void Clear()
    {
        plays.Clear();
        StopCount = 0;
    }
}
