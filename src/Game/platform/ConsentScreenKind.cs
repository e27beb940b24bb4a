namespace Vandrelle.Game;

/// The consent package's two screens: the consent question, and the privacy settings.
public enum ConsentScreenKind
{
    Gdpr,
    PrivacySettings,
}
