/*
 * Loads the settings file from the test's output folder through the game's own SettingsFile and
 * compares it, key by key, with the constants in GameSettings.
 */
using Vandrelle.Engine;
using Vandrelle.Game;

namespace Vandrelle.Desktop.Tests;

public sealed class ShippedSettingsTests
{
    [Fact]
    public void The_settings_file_beside_the_executable_reads_cleanly_and_matches_the_built_in_defaults()
    {
        var f = SettingsFile.Load(Path.Combine(AppContext.BaseDirectory, SettingsSystem.FileName));
        Assert.Null(f.Problem);
        // Each fallback differs in form from the constant it is checked against, so a missing key
        // is not hidden by the default: an absent timeout reads as -1.
        Assert.Equal(GameSettings.DefaultPrivacyPolicyUrl, f.GetString(GameSettings.PrivacyPolicyUrlKey, ""));
        Assert.Equal(GameSettings.DefaultTermsOfUseUrl, f.GetString(GameSettings.TermsOfUseUrlKey, ""));
        Assert.Equal(GameSettings.DefaultStorePageUrl, f.GetString(GameSettings.StorePageUrlKey, ""));
        Assert.Equal(GameSettings.DefaultConnectivityProbeUrl, f.GetString(GameSettings.ConnectivityProbeUrlKey, ""));
        Assert.Equal(GameSettings.DefaultConnectivityTimeout, f.GetFloat(GameSettings.ConnectivityTimeoutKey, -1f));
    }
}
