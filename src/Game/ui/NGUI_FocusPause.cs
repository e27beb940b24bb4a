using Vandrelle.Engine;

namespace Vandrelle.Game;

/// When the window loses the focus the game pauses behind the options, and stays so until the
/// player closes them: a level does not play on while the player looks away.
public sealed class NGUI_FocusPause : Component
{
    [RuntimeState] bool hadFocus = true;

    protected override void Update()
    {
        bool focus = Device.Facts.Focused;
        if (focus == hadFocus) return;
        hadFocus = focus;
        if (focus || GameBarManager.instance == null) return;
        GameParameter.instace?.Pause(true);
        if (!NGUI_OpenOptions.IsOpen) NGUI_OpenOptions.Open();
    }
}
