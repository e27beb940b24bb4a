/*
 * Passes controller swaps, bool parameters and stop requests to one Animator, and does nothing
 * when there is none.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Bindings for models driven by a state-machine animator instead of clips.
public sealed class AnimationHandler : Component
{
    public Animator? m_Animator;

    /// <summary>
    /// An animator assigned beforehand is kept; the lookup only fills a gap.
    /// </summary>
    protected override void Awake() => m_Animator ??= GetComponent<Animator>();

    public void SetAnimation(AnimatorOverrideController m_OverrideController)
    {
        if (m_Animator != null) m_Animator.RuntimeAnimatorController = m_OverrideController;
    }

    public void SetAnimationBool(string s_name, bool b_value) => m_Animator?.SetBool(s_name, b_value);

    /// <summary>
    /// The flag is inverted: true disables the animator, false enables it again.
    /// </summary>
    public void StopAnimation(bool b_value)
    {
        if (m_Animator != null) m_Animator.Enabled = !b_value;
    }
}
