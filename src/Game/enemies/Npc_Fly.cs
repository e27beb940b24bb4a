/*
 * Slides the node between random offsets above and below its starting local position while b_Fly
 * is set and the linked enemy is walking to its target; otherwise the body stays where it is.
 * Update advances a progress from 0 to 1, and SetNextFlyDirect_Y then turns the direction round
 * and picks the next end point.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Bobs a flying enemy's body up and down, in swings alternately above and below its rest height,
/// while the enemy travels.
public sealed class Npc_Fly : Component
{
    public Npc_NavMesh? mNpc_NavMesh;
    public bool b_Fly;
    public float f_FlyDelta = 0.4f;
    public float f_FlyDeltaTime;
    public Vector3 vStartFlyHeight;
    public Vector3 vCurentFlyHeight;
    public Vector3 vFromFlyHeight;
    public Vector3 vToFlyHeight;
    public int iFlyUp;

    /// Swings a second.
    public const float SwingRate = 1.1f;

    protected override void Start()
    {
        iFlyUp = GameRandom.Range(0, 2);
        mNpc_NavMesh ??= GetComponentInParent<Npc_NavMesh>();
        // Taken before the first swing is set up, since its end point is measured from this rest
        // position.
        vStartFlyHeight = Node.LocalPosition;
        SetNextFlyDirect_Y();
    }

    public void SetNextFlyDirect_Y()
    {
        f_FlyDeltaTime = 0f;
        iFlyUp = iFlyUp == 0 ? 1 : 0;
        // Starts from where the node is, short of the old end point or not, so the body doesn't
        // jump.
        vCurentFlyHeight = vFromFlyHeight = Node.LocalPosition;
        float r = GameRandom.Range(f_FlyDelta / 3f, f_FlyDelta);
        vToFlyHeight = vStartFlyHeight + new Vector3(0f, iFlyUp == 1 ? r : -r, 0f);
    }

    protected override void Update()
    {
        if (mNpc_NavMesh == null || !b_Fly || mNpc_NavMesh.en_ZombiesAiState != enum_ZombiesAiState.ZOMBIES_AI_GO_TO_TARGET) return;
        f_FlyDeltaTime += Time.DeltaTime * SwingRate;
        if (f_FlyDeltaTime > 1f) SetNextFlyDirect_Y();
        else vCurentFlyHeight = Vector3.Lerp(vFromFlyHeight, vToFlyHeight, Math.Max(0f, f_FlyDeltaTime));
        Node.LocalPosition = vCurentFlyHeight;
    }
}
