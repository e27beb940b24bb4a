/*
 * Shakes the camera around its resting position when asked to. ShakeCamera and BigShakeCamera only
 * set the strength and raise shaketrue; Update does the movement and counts the time down. When
 * time runs out it restores both the position and the duration, ready for the next shake.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The rig's camera and its explosion shake.
public sealed class MainCamera : Component
{
    public Node? camTransform;
    public Camera? m_Camera;
    public float shakeDuration;
    public float shakeAmount = 0.7f;
    public float f_StartshakeAmount = 0.7f;
    public float decreaseFactor = 1f;
    public bool shaketrue;
    public Vector3 originalPos;
    public float originalShakeDuration;

    protected override void Awake()
    {
        camTransform ??= Node;
        m_Camera ??= GetComponent<Camera>();
        f_StartshakeAmount = shakeAmount;
    }

    protected override void OnEnable()
    {
        originalPos = (camTransform ?? Node).LocalPosition;
        // The duration held at enable becomes the length of later shakes, since Update uses up
        // shakeDuration itself.
        originalShakeDuration = shakeDuration;
    }

    public void ShakeCamera()
    {
        shaketrue = true;
        shakeAmount = f_StartshakeAmount;
    }

    public void BigShakeCamera()
    {
        shaketrue = true;
        // Built from the stored base strength, so repeated big shakes stay at three times it and
        // don't multiply.
        shakeAmount = 3f * f_StartshakeAmount;
    }

    protected override void Update()
    {
        if (!shaketrue) return;
        var t = camTransform ?? Node;
        if (shakeDuration > 0f)
        {
            var target = originalPos + GameRandom.InsideUnitSphere * shakeAmount;
            // Moves only part of the way to a new random point each frame: at 0.02 seconds the
            // factor is 0.06, which softens the jitter.
            t.LocalPosition = Vector3.Lerp(t.LocalPosition, target, Mathf.Clamp01(3f * Time.DeltaTime));
            shakeDuration -= Time.DeltaTime * decreaseFactor;
        }
        else
        {
            t.LocalPosition = originalPos;
            shakeDuration = originalShakeDuration;
            shaketrue = false;
        }
    }
}
