using System.Globalization;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The aiming-sensitivity stepper, 0.5 to 2.5 in steps of 0.1; saved when the options close.
public sealed class NGUI_Sensitivity : Component
{
    public const double Min = 0.5, Max = 2.5, Step = 0.1;

    public UILabel? l_Sensitivity;
    public bool b_Left = true;

    protected override void Start() => Refresh();

    public void ChangeSensitivityLeft()
    {
        ref var o = ref ProFile.str_ProFileData;
        o.OPTONS_Sensitivity = Math.Max(Min, Math.Round(o.OPTONS_Sensitivity - Step, 1));
        Refresh();
    }

    public void ChangeSensitivityRight()
    {
        ref var o = ref ProFile.str_ProFileData;
        o.OPTONS_Sensitivity = Math.Min(Max, Math.Round(o.OPTONS_Sensitivity + Step, 1));
        Refresh();
    }

    /// Fifteen significant digits: repeated steps show 1.1, 1.2 rather than a binary remainder. The
    /// profile keeps the value as a float, so a stored 1.2 comes back as 1.2000000476…: what a float
    /// cannot tell apart is rounded away before it is shown.
    public static string Text(double value) => Math.Round(value, 6).ToString("G15", CultureInfo.CurrentCulture);

    void Refresh()
    {
        if (l_Sensitivity != null) l_Sensitivity.Text = Text(ProFile.str_ProFileData.OPTONS_Sensitivity);
    }
}
