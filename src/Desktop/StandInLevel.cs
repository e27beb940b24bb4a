using Vandrelle.Engine;
using Vandrelle.Game;

namespace Vandrelle.Desktop;

/// Dresses the game scene with the test street when, a couple of frames in (once the level's
/// playground and rig are spawned), it has no scenery of its own; without a camera it brings the
/// street's camera and HUD as well.
internal sealed class StandInLevel : Component
{
    int frames;

    protected override void Update()
    {
        if (++frames < 3) return;
        bool hasCamera = Camera.Main != null;
        if (RenderWorld.Current.Renderers.Count < 20) TestStreet.Build(sceneryOnly: hasCamera);
        if (!hasCamera) TestHud.Build();
        Destroy(this);
    }
}
