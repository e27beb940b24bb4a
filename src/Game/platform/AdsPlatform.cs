namespace Vandrelle.Game;

/// Our stand-in for the advert SDK's consent settings, and the advert network of this build.
public static class AdsPlatform
{
    public static bool HasUserConsent { get; private set; }
    public static bool DoNotSell { get; private set; }
    public static bool ConsentPassed { get; private set; }

    /// The advert network the adverts handler drives; null on a build without one.
    public static IAdNetwork? Network { get; set; }

    public static void SetHasUserConsent(bool consent)
    {
        HasUserConsent = consent;
        ConsentPassed = true;
    }

    public static void SetDoNotSell(bool doNotSell) => DoNotSell = doNotSell;

    internal static void ResetStatics()
    {
        HasUserConsent = false;
        DoNotSell = false;
        ConsentPassed = false;
        Network = null;
    }
}
