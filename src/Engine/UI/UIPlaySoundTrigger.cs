/*
 * Selects which touch or enable hook makes UIPlaySound play.
 */
namespace Vandrelle.Engine;

public enum UIPlaySoundTrigger
{
    OnClick,
    OnPress,
    OnRelease,
    OnEnable,
}
