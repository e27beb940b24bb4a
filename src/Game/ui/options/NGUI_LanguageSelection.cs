/*
 * A click moves the linked stepper one entry, up when b_Up is set and down otherwise; without a
 * stepper nothing happens.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// One arrow of the language stepper.
public sealed class NGUI_LanguageSelection : UIBehaviour
{
    public NGUI_CurrentLanguage? m_CurrentLanguage;
    public bool b_Up = true;

    protected override void OnClick()
    {
        if (m_CurrentLanguage == null) return;
        if (b_Up) m_CurrentLanguage.LanguageUp();
        else m_CurrentLanguage.LanguageDown();
    }
}
