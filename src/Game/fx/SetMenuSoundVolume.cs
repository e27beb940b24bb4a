using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Hands the stored sound volume to the UI toolkit, whose button sounds use it.
public sealed class SetMenuSoundVolume : Component
{
    protected override void Start() => UITools.SoundVolume = (float)ProFile.str_ProFileData.OPTONS_dSoundVol;
}
