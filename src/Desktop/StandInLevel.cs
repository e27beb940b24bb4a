using Vandrelle.Engine;
using Vandrelle.Game;

namespace Vandrelle.Desktop;

/// Shows the test street and its HUD when, a few frames into the game scene (once the level's
/// playground is spawned), there is still nothing to look through.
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
