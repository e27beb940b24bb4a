using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The consent gate of the first scene: runs the consent flow, hands its answer to the adverts, then
/// moves on to the preloader.
public sealed class Game_GDPR : Component
{
    public bool bAllowLoadGame;

    protected override void Start()
    {
        ConsentPlatform.StartFlow(consentGiven =>
        {
            AdsPlatform.SetHasUserConsent(consentGiven);
            AdsPlatform.SetDoNotSell(false);
            bAllowLoadGame = true;
        });
    }

    protected override void Update()
    {
        if (bAllowLoadGame) Runtime.Current.Scenes.LoadScene(1);
    }
}
