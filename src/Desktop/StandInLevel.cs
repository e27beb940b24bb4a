using Vandrelle.Engine;
using Vandrelle.Game;

namespace Vandrelle.Desktop;

/// Shows the test street and its HUD in the game scene when, a couple of frames in (once the level's
/// playground and rig are spawned), there is still no camera to look through.
internal sealed class StandInLevel : Component
{
    int frames;

    protected override void Update()
    {
        if (++frames < 3) return;
        if (Camera.Main == null)
        {
            TestStreet.Build();
            TestHud.Build();
        }
        Destroy(this);
    }
}
