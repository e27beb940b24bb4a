using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Engine.Tests;

/// Writes down the touch notifications its object gets, with the last touch position at the time.
internal sealed class TouchRecorder : UIBehaviour
{
    public readonly List<string> Events = new();
    public Vector2 PressPosition;

    protected override void OnPress(bool isDown)
    {
        Events.Add($"press {isDown}");
        if (isDown) PressPosition = UICamera.LastTouchPosition;
    }

    protected override void OnClick() => Events.Add("click");
    public void ButtonClicked() => Events.Add("button");
    protected override void OnDrag(Vector2 delta) => Events.Add($"drag {delta.X:0},{delta.Y:0}");
}
