namespace Vandrelle.Engine;

/// Plays a clip when its widget is tapped, at the UI sound volume. Disabled, it stays silent.
public class UIPlaySound : UIBehaviour
{
    public AudioClip? AudioClip { get; set; }
    public UIPlaySoundTrigger Trigger { get; set; } = UIPlaySoundTrigger.OnClick;
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;

    protected override void OnEnable()
    {
        if (Trigger == UIPlaySoundTrigger.OnEnable) Play();
    }

    protected override void OnPress(bool isDown)
    {
        if ((isDown && Trigger == UIPlaySoundTrigger.OnPress) || (!isDown && Trigger == UIPlaySoundTrigger.OnRelease)) Play();
    }

    protected override void OnClick()
    {
        if (Trigger == UIPlaySoundTrigger.OnClick) Play();
    }

    public void Play() => UITools.PlaySound(AudioClip, Volume, Pitch);
}
