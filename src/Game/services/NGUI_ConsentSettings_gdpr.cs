/*
 * Passes a click through a chain of guards, then locks the interface and opens the consent screen,
 * whose callback gives the lock back through ConsentButtons.Unlock.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The options' consent button: reopens the consent question. Offline it says so instead.
public sealed class NGUI_ConsentSettings_gdpr : UIBehaviour
{
    public NGUI_Options? m_Options;
    public Routine? corConsentSettings;

    protected override void OnClick()
    {
        var bar = GameBarManager.instance;
        if (bar == null || bar.en_PopUp_Id != enum_PopUp_Id.POP_UP_NONE || bar.b_LockGUI) return;
        if (ConsentButtons.Offline(bar)) return;
        // Set before the screen opens, so a further click stops at the guard above until Unlock
        // clears it.
        bar.b_LockGUI = true;
        m_Options?.Options_LockButton();
        ShowGdpr();
    }

    public void ShowGdpr() => ConsentPlatform.ShowFromSettings(ConsentScreenKind.Gdpr, error => ConsentButtons.Unlock(error, "consent"));
}
