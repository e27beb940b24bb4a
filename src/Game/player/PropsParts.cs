using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// A hit zone that hands its damage to its armour; also one piece of a broken armour, which can
/// shrink away.
public sealed class PropsParts : Component
{
    public PropsArmor? mPropsArmor;
    public bool b_Hide;
    public float fHideTime;
    public float fCurentTime;
    public Vector3 vCurentVector = Vector3.One;
    public Vector3 vFtom = Vector3.One;
    public Vector3 vTo = Vector3.Zero;
    public Node? t_Transform;

    /// Seconds a piece waits before it shrinks away.
    public const float HideDelay = 3f;

    protected override void Awake()
    {
        t_Transform ??= Node;
        mPropsArmor ??= GetComponent<PropsArmor>();
    }

    public void GetDemage(float f_Demage) => mPropsArmor?.GetDemage(f_Demage);

    public void HidePropsParts()
    {
        b_Hide = true;
        fHideTime = Time.GameTime + HideDelay;
        vFtom = (t_Transform ?? Node).LocalScale;
    }

    protected override void Update()
    {
        if (!b_Hide || Time.GameTime <= fHideTime) return;
        fCurentTime += Time.DeltaTime;
        if (fCurentTime < 1f) (t_Transform ?? Node).LocalScale = vCurentVector = Vector3.Lerp(vFtom, vTo, fCurentTime);
        else TryDestroy();
    }

    public void TryDestroy() => Destroy(GameObject);
}
