using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// One arrow of the off-screen pointer set, and whether an enemy holds it.
public sealed class PointerToEnemy
{
    public GameObject? m_Pointer;
    public Node? t_Transform;
    public UISprite? m_Sprite;
    public bool b_Used;
    public Vector3 v_Pointer;
}
