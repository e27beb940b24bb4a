using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Keeps the first object that carries it alive through scene loads; every later one destroys itself.
/// The flag is shared by all objects with this component.
public sealed class DontDestroyOnLoadThis : Component
{
    public static bool b_GlobalObject;

    protected override void Awake()
    {
        if (b_GlobalObject)
        {
            Destroy(GameObject);
            return;
        }
        DontDestroyOnLoad(GameObject);
        b_GlobalObject = true;
    }

    internal static void ResetStatics() => b_GlobalObject = false;
}
