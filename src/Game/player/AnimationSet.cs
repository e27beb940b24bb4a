using Vandrelle.Engine;

namespace Vandrelle.Game;

/// One clip of a gun model's animation and the speed it plays at.
[SpawnData]
public sealed class AnimationSet
{
    public string s_AnimationName = "";
    public float speedAnimation = 1f;
    public bool bUseCurentAnimation;
}
