/*
 * Keeps the level music's fade step, its current and next clip types, and its volume and timing
 * values together in one struct, which the constructor sets to idle with no clip chosen.
 */
namespace Vandrelle.Game;

public sealed partial class LevelMusic
{
    /// The fade state of the music.
    public struct structMusikState
    {
        public enum enumMusikState
        {
            MUSIK_UPDATE_STATE_IDLE = 0,
            MUSIK_UPDATE_STATE_START = 1,
            MUSIK_UPDATE_STATE_FADE_IN = 2,
            MUSIK_UPDATE_STATE_PLAY = 3,
            MUSIK_UPDATE_STATE_FADE_OUT = 4,
            MUSIK_UPDATE_STATE_FADE_TO_CHANGE = 5,
        }

        public enumMusikState en_MusikState;
        public enumLevelMusikType en_CurentMusikType;
        public enumLevelMusikType en_NextMusikType;
        public int iUseNextMusik;
        public float fMusVolumeParam;
        public float fMusFadeParam;
        public float fMusFadeTime;
        public int iCurentMusikType;
        /// <summary>
        /// Copies of the struct share this array, so an entry written through one copy shows in the
        /// others.
        /// </summary>
        public float[] fMusPlayTime;
        public float fCurentMusPlayTime;

        /// <summary>
        /// A default struct would differ: fMusPlayTime would be null, and both clip types would be
        /// 0, a real clip index, instead of -1.
        /// </summary>
        public structMusikState(int iUseNext)
        {
            en_MusikState = enumMusikState.MUSIK_UPDATE_STATE_IDLE;
            en_CurentMusikType = enumLevelMusikType.LEVEL_MUSIK_NULL;
            en_NextMusikType = enumLevelMusikType.LEVEL_MUSIK_NULL;
            iUseNextMusik = iUseNext;
            fMusVolumeParam = 0f;
            fMusFadeParam = 0f;
            fMusFadeTime = 0.95f;
            iCurentMusikType = 2;
            fMusPlayTime = [180f, 60f];
            // Equal to the first entry of fMusPlayTime.
            fCurentMusPlayTime = 180f;
        }
    }
}
