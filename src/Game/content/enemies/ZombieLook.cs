using Vandrelle.Engine;

namespace Vandrelle.Game;

/// How a kind looks: colours of skin and clothes, head gear, build.
public sealed record ZombieLook
{
    public required Color Skin { get; init; }
    public required Color Shirt { get; init; }
    public required Color Trousers { get; init; }
    public Color Shoes { get; init; } = new(0.18f, 0.14f, 0.12f);
    public Color Eyes { get; init; } = new(1f, 0.9f, 0.35f);
    /// gear and trim colour
    public Color Accent { get; init; } = new(0.3f, 0.3f, 0.3f);
    public ZombieHead Head { get; init; }
    /// torso width and depth factor
    public float Girth { get; init; } = 1f;
    /// 0 flat, 1 a big round belly
    public float Belly { get; init; }
    /// long coat flaps down to the knees
    public bool Coat { get; init; }
    /// bare arms instead of sleeves
    public bool BareArms { get; init; }
    /// arms this much longer
    public float ArmLength { get; init; } = 1f;
}
