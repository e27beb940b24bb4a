using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The memory line: the machine's memory in megabytes and the letter of the quality level.
public sealed class NGUI_MemoryQuality : Component
{
    public UILabel? s_Quality;

    protected override void Start()
    {
        var suffix = Device.Facts.QualityLevel switch { 0 => " L", 1 => " M", 2 => " H", _ => null };
        if (s_Quality != null && suffix != null) s_Quality.Text = Device.Facts.SystemMemoryMB + suffix;
    }
}
