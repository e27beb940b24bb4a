using Vandrelle.Engine;

namespace Vandrelle.Game;

/// A graphics-quality button: switches the renderer's quality level at once. The choice is kept, so
/// a desktop player finds it again at the next start (the preloader takes it over its own pick).
public sealed class NGUI_Quality : UIBehaviour
{
    public const string PrefKey = "QualityLevel";
    static readonly Color Chosen = new(1f, 0.82f, 0.2f);

    public enum_Quality en_Quality;

    [RuntimeState] Color rest;
    [RuntimeState] bool restTaken;
    [RuntimeState] int shown = -1;

    protected override void OnClick()
    {
        Device.Facts.SetQualityLevel((int)en_Quality, applyExpensiveChanges: true);
        PlayerPrefs.SetInt(PrefKey, (int)en_Quality);
        PlayerPrefs.Save();
    }

    /// The level the player chose last, or -1 when never chosen or out of range.
    public static int StoredLevel()
    {
        if (!PlayerPrefs.HasKey(PrefKey)) return -1;
        int level = PlayerPrefs.GetInt(PrefKey, -1);
        return level is >= 0 and <= 2 ? level : -1;
    }

    // the button of the level in use shows gold
    protected override void Update()
    {
        int level = Device.Facts.QualityLevel;
        if (level == shown) return;
        shown = level;
        var button = GetComponent<UIButton>();
        if (button == null) return;
        if (!restTaken) (rest, restTaken) = (button.DefaultColor, true);
        button.DefaultColor = level == (int)en_Quality ? Chosen : rest;
    }
}
