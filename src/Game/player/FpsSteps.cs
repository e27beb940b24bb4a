/*
 * Plays one-shot foley through a single audio source. SetFootStep picks a clip list from the
 * surface tag and SetJump uses one list for every surface; both go through PlayRandom, while
 * SetBodyFall takes its first clip directly. All paths end in Play, which applies the game's sound
 * volume.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Step, jump and fall sounds by the surface underfoot.
public sealed class FpsSteps : Component
{
    public AudioSource? FootSteps_FX;
    public float f_GrassStepVol = 1f;
    public List<AudioClip?> GrassSteps = new();
    public float f_WoodStepVol = 1f;
    public List<AudioClip?> WoodSteps = new();
    public float f_StoneStepVol = 1f;
    public List<AudioClip?> StoneSteps = new();
    public float f_GravelStepVol = 1f;
    public List<AudioClip?> GravelSteps = new();
    public float f_MetalStepVol = 1f;
    public List<AudioClip?> MetalSteps = new();
    public float f_SandStepVol = 1f;
    public List<AudioClip?> SandSteps = new();
    public float f_WaterStepVol = 1f;
    public List<AudioClip?> WaterSteps = new();
    public float f_JumpVol = 1f;
    public List<AudioClip?> JumpSound = new();
    public float f_BodyFallVol = 1f;
    public List<AudioClip?> BodyFall = new();
    public int iCurentSound;

    /// <summary>
    /// Matching is exact and case-sensitive; a tag not listed here, including an empty one, gets
    /// the stone sounds.
    /// </summary>
    public List<AudioClip?> StepsFor(string s_ColiderTag) => s_ColiderTag switch
    {
        "Wood" => WoodSteps,
        "Default" or "Gravel" => GravelSteps,
        "Sand" => SandSteps,
        "Metal" => MetalSteps,
        "Herbal" => GrassSteps,
        _ => StoneSteps,
    };

    public void SetFootStep(string s_ColiderTag) => PlayRandom(StepsFor(s_ColiderTag));

    public void SetJump(string s_ColiderTag) => PlayRandom(JumpSound);

    public void SetBodyFall()
    {
        if (BodyFall.Count > 0) Play(BodyFall[0]);
    }

    void PlayRandom(List<AudioClip?> list)
    {
        // An empty list stays silent, and leaving here also keeps the index below from reading
        // past its end.
        if (list.Count == 0) return;
        iCurentSound = GameRandom.Range(0, list.Count);
        Play(list[iCurentSound]);
    }

    void Play(AudioClip? clip)
    {
        if (FootSteps_FX == null || clip == null) return;
        // Full volume applies when no GameParameter exists.
        float vol = GameParameter.instace?.fSoundVolume ?? 1f;
        FootSteps_FX.Volume = vol;
        FootSteps_FX.PlayOneShot(clip, vol);
    }
}
