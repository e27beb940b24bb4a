using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The name of the level being played.
public sealed class NGUI_FieldLevelName : Component
{
    public UILabel? s_LevelName;
    public string s_CurentName = "";

    protected override void Update()
    {
        if (str_LevelStatistic.s_LelelName != s_CurentName) SetName();
    }

    public void SetName()
    {
        s_CurentName = str_LevelStatistic.s_LelelName;
        if (s_LevelName != null) s_LevelName.Text = s_CurentName.Replace('_', ' ');
    }
}
