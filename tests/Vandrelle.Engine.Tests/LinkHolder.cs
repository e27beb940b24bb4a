/*
 * Puts links to a node, a component and a game object on one component, beside lists, arrays,
 * nested settings, a delegate and a handle marked as runtime state; Poke counts its calls per
 * instance.
 */
using Vandrelle.Engine;

namespace Vandrelle.Engine.Tests;

internal sealed class LinkHolder : Component
{
    public Node? t_Child;
    public LinkHolder? m_Other;
    public GameObject? m_Outside;
    public List<Node> a_Nodes = new();
    public int[] a_Values = { 1, 2 };
    public Settings m_Settings = new();
    [RuntimeState] public object? handle;
    public Action? onPoke;
    public int pokes;

    public void Poke() => pokes++;

    [SpawnData]
    public sealed class Settings
    {
        public float f_Speed = 1f;
    }
}
