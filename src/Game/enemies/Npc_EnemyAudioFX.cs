using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The enemy's voice: one random entry of a list through the sound manager; an empty list is silent.
public sealed class Npc_EnemyAudioFX : Component
{
    public List<enumSoundType> en_Hit_FX = new();
    public List<enumSoundType> en_Attack_FX = new();
    public List<enumSoundType> en_Death_FX = new();
    public List<enumSoundType> en_FarShot_Fx = new();

    public void PlayHit_FX() => GameSound.PlayFromList(en_Hit_FX, noneMutes: false);
    public void PlayAtack_FX() => GameSound.PlayFromList(en_Attack_FX, noneMutes: false);
    public void PlayDeat_FX() => GameSound.PlayFromList(en_Death_FX, noneMutes: false);
    public void PlayFarShot_FX() => GameSound.PlayFromList(en_FarShot_Fx, noneMutes: false);
    public void PlayFootSteps_FX() { }
}
