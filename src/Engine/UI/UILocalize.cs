namespace Vandrelle.Engine;

/// Keeps the label on its object showing the text of Key in the current language.
public class UILocalize : Component
{
    [RuntimeState] Action? handler;

    public string Key { get; set; } = "";

    public void Apply()
    {
        if (Key.Length == 0) return;
        var label = GetComponent<UILabel>();
        if (label != null) label.Text = Localization.Get(Key);
    }

    protected override void OnEnable()
    {
        handler ??= Apply;
        LocalizationSystem.Current.LanguageChanged += handler;
        Apply();
    }

    protected override void OnDisable()
    {
        if (handler != null && Runtime.HasCurrent) LocalizationSystem.Current.LanguageChanged -= handler;
    }
}
