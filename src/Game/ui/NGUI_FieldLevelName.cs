using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The name of the level being played.
public sealed class NGUI_FieldLevelName : Component
{
    public UILabel? s_LevelName;
    public string s_CurentName = "";

    protected override void Update()
    {
        // the level handler flags each new playground; the flag is taken here, once
        var level = LevelHandler.instace;
        bool flagged = level != null && level.b_NewName;
        if (flagged) level!.b_NewName = false;
        if (flagged || str_LevelStatistic.s_LelelName != s_CurentName) SetName();
    }

    string shownIn = "";

    protected override void LateUpdate()
    {
        // the name's words follow the language switch
        if (Localization.Language != shownIn) SetName();
    }

    public void SetName()
    {
        s_CurentName = str_LevelStatistic.s_LelelName;
        shownIn = Localization.Language;
        if (s_LevelName != null) s_LevelName.Text = Shown(s_CurentName);
    }

    /// "Night_07" as the player reads it: each word that has a "PLACE_" text in the string table is
    /// translated, numbers and other words stay as they are.
    public static string Shown(string name)
    {
        if (name.Length == 0) return name;
        var words = name.Split('_', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < words.Length; i++)
        {
            string key = "PLACE_" + words[i].ToUpperInvariant();
            if (Localization.Exists(key)) words[i] = Localization.Get(key);
        }
        return string.Join(' ', words);
    }
}
