using Vandrelle.Engine;

namespace Vandrelle.Game;

#pragma warning disable CS8981 // the component keeps the name the scenes know it by

/// Starts its clip on its source at a random pitch on its first frame.
public sealed class randompitch : Component
{
    public AudioSource? myaudio;
    public AudioClip? clip;
    public float maxpitch = 0.8f;
    public float minpitch = 0.2f;

    protected override void Start()
    {
        if (myaudio == null) return;
        myaudio.Clip = clip;
        myaudio.Pitch = GameRandom.Range(minpitch, maxpitch);
        myaudio.Play();
    }
}
