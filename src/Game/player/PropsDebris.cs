/*
 * Keeps the broken pieces hidden until SetDestroy swaps them for the whole item, frees each one
 * with a Rigidbody, and plays the sound and effect. It runs once, guarded by b_Destroy, and does
 * not remove this object.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// A carried item (the ram) that shatters into physics pieces when its carrier dies or rams.
public sealed class PropsDebris : Component
{
    public bool b_Destroy;
    public GameObject? m_Props;
    public List<GameObject?> m_BrokenDebris = new();
    public List<enumSoundType> en_DestoySoundFx = new();
    public GameObject? m_DestoySfx;

    protected override void Start()
    {
        // If the item broke before Start ran, its pieces are already showing and must not be
        // hidden again.
        if (b_Destroy) return;
        foreach (var piece in m_BrokenDebris) piece?.SetActive(false);
    }

    public void SetDestroy()
    {
        if (b_Destroy) return;
        b_Destroy = true;
        var level = FallOffPieces.PlaygroundNode;
        if (level != null) Node.SetParent(level);
        m_Props?.SetActive(false);
        foreach (var piece in m_BrokenDebris)
        {
            if (piece == null) continue;
            piece.SetActive(true);
            var body = piece.GetComponent<Rigidbody>();
            // A piece without a Rigidbody is still shown, but stays attached where it is.
            if (body == null) continue;
            FallOffPieces.Loose(body);
        }
        GameSound.PlayFromList(en_DestoySoundFx, noneMutes: true);
        if (m_DestoySfx != null) Instantiate(m_DestoySfx, Node.Position, Quaternion.Identity, level);
    }
}
