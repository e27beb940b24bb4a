/*
 * Cross-fades the weapon model between its idle and firing clips, starting with idle in Awake.
 * Both public setters go through Play, which does nothing without an Animation.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Switches a gun model's own animation between idle and firing.
public sealed class Fps_WeaponAnimator : Component
{
    public AnimationSet idle_01 = new();
    public AnimationSet stand_fire_01 = new();
    public int animationState;
    public float f_CrossFadeTime = 0.5f;
    public bool bFirestStart;
    public Animation? m_Animation;

    protected override void Awake()
    {
        m_Animation ??= GetComponent<Animation>();
        SetIdle();
    }

    public void SetIdle() => Play(idle_01);

    public void SetStandFire() => Play(stand_fire_01);

    void Play(AnimationSet set)
    {
        if (m_Animation == null) return;
        m_Animation.CrossFade(set.s_AnimationName, f_CrossFadeTime);
        var state = m_Animation[set.s_AnimationName];
        // The speed belongs to the clip's state, so it is set again at each switch; an unknown
        // name gives no state to change.
        if (state != null) state.Speed = set.speedAnimation;
    }
}
