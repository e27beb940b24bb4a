using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Plays its clip once on its own source on its first frame, at the effect volume with a slight
/// random pitch.
public sealed class SetAndPlaySound : Component
{
    public AudioClip? SoundClip;
    public AudioSource? a_SfxSound;

    protected override void Start() => PlaySfxSound();

    public void PlaySfxSound()
    {
        if (a_SfxSound == null) return;
        a_SfxSound.Stop();
        a_SfxSound.Clip = SoundClip;
        a_SfxSound.Volume = GameParameter.instace?.fSoundVolume ?? (float)ProFile.str_ProFileData.OPTONS_dSoundVol;
        a_SfxSound.Pitch = GameRandom.Range(0.95f, 1.05f);
        a_SfxSound.Loop = false;
        a_SfxSound.Play();
    }
}
