using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Plays one sound of its list on its first frame, through the sound manager.
public sealed class PlaySound : Component
{
    public List<enumSoundType> en_SoundFx = new();

    protected override void Start()
    {
        if (en_SoundFx.Count == 0 || en_SoundFx[0] == enumSoundType.SOUND_NONE) return;
        var entry = en_SoundFx[GameRandom.Range(0, en_SoundFx.Count)];
        SoundManager.instance?.PlaySfxSound((int)entry, 1f);
    }
}
