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

    public void SetName()
    {
        s_CurentName = str_LevelStatistic.s_LelelName;
        if (s_LevelName != null) s_LevelName.Text = s_CurentName.Replace('_', ' ');
    }
}
