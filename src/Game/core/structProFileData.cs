/*
 * Groups the option values with the array of player records. SetDefaultOptions resets the options
 * and both current-selection numbers but leaves the player array alone, so that has to be
 * allocated separately.
 */
namespace Vandrelle.Game;

/// The options and the stored player slots.
public struct structProFileData
{
    public int iUseCurentProfile;
    public int iCurentPlayer;
    public int OPTONS_iAntiAliasing;
    public int OPTONS_iFullScren;
    public int OPTONS_iVibration;
    public int OPTONS_iScrHeight;
    public double OPTONS_dAspectRatio;
    public double OPTONS_dSoundVol;
    public double OPTONS_dMusicVol;
    public double OPTONS_dSFXVol;
    public double OPTONS_Sensitivity;
    public double OPTONS_Rezerv_02;
    public double OPTONS_Rezerv_03;
    public double OPTONS_Rezerv_04;
    /// <summary>
    /// A reference inside a struct: copies of the profile share this array, so a slot changed
    /// through one copy shows in the other.
    /// </summary>
    public structPlayerData[] strPlayerData;

    /// Option defaults; the doubles that are stored as floats start as those floats widened.
    public void SetDefaultOptions()
    {
        iUseCurentProfile = 0;
        iCurentPlayer = 0;
        OPTONS_iAntiAliasing = 0;
        OPTONS_iFullScren = 0;
        OPTONS_iVibration = 1;
        OPTONS_iScrHeight = 768;
        // The float literal widens to about 1.33299994, so comparing it with the double 1.333
        // gives false.
        OPTONS_dAspectRatio = 1.333f;
        OPTONS_dSoundVol = 1.0;
        OPTONS_dMusicVol = 1.0;
        OPTONS_dSFXVol = 1.0;
        OPTONS_Sensitivity = 1.0;
        OPTONS_Rezerv_02 = 0.15;
        OPTONS_Rezerv_03 = 0.3;
        OPTONS_Rezerv_04 = 0.3;
    }
}
