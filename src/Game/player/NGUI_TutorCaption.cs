using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The line of text beside a tutorial hand: the text of the place the hand is at.
public sealed class NGUI_TutorCaption : Component
{
    public NGUI_Tutor? m_Tutor;
    public UILabel? l_Caption;
    public List<string> s_PlaceKeys = new();

    [RuntimeState] int shownPlace = -1;
    [RuntimeState] string shownLanguage = "";

    protected override void OnEnable() => shownPlace = -1;

    protected override void Update()
    {
        if (m_Tutor == null || l_Caption == null) return;
        int place = m_Tutor.Place;
        if (place == shownPlace && shownLanguage == Localization.Language) return;
        shownPlace = place;
        shownLanguage = Localization.Language;
        l_Caption.Text = place >= 1 && place <= s_PlaceKeys.Count ? Localization.Get(s_PlaceKeys[place - 1]) : "";
    }
}
