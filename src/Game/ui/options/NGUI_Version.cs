/*
 * Start copies the application version into the label once, if one is assigned.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The version line.
public sealed class NGUI_Version : Component
{
    public UILabel? s_Version;

    protected override void Start()
    {
        if (s_Version != null) s_Version.Text = Device.Facts.AppVersion;
    }
}
