namespace Vandrelle.Game;

/// Our stand-in for the advert SDK's consent settings.
public static class AdsPlatform
{
    public static bool HasUserConsent { get; private set; }
    public static bool DoNotSell { get; private set; }
    public static bool ConsentPassed { get; private set; }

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
    }
}
