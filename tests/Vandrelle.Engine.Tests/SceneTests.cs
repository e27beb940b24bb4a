/*
 * Loads two registered scenes by index and checks that LoadScene only requests the change, which
 * the next host step carries out, while LoadSceneNow switches at once.
 */
using Vandrelle.Engine;

namespace Vandrelle.Engine.Tests;

public class SceneTests
{
    [Fact]
    public void A_load_destroys_scene_objects_but_not_survivors_and_happens_at_frame_end()
    {
        var host = TestRuntime.Start();
        var scenes = host.Runtime.Scenes;
        GameObject? survivor = null, local = null;
        int builds1 = 0;
        scenes.Register(0, "first", _ =>
        {
            survivor = new GameObject("survivor");
            GameObject.DontDestroyOnLoad(survivor);
            local = new GameObject("local");
            local.AddComponent<LifecycleRecorder>();
        });
        scenes.Register(1, "second", _ => builds1++);
        scenes.LoadSceneNow(0);
        Assert.Equal(0, scenes.ActiveSceneIndex);
        Assert.Equal(2, scenes.SceneCount);

        // The event list is static, so it is cleared to make sure that OnDestroy comes from this
        // load.
        LifecycleRecorder.Events.Clear();
        scenes.LoadScene(1);
        Assert.Equal(0, scenes.ActiveSceneIndex);
        host.Step();
        Assert.Equal(1, scenes.ActiveSceneIndex);
        Assert.Equal(1, builds1);
        Assert.True(survivor!.IsAlive);
        Assert.False(local!.IsAlive);
        Assert.Contains("r.OnDestroy", LifecycleRecorder.Events);
        // An unregistered index is refused at the call itself, not at the end of the frame.
        Assert.Throws<ArgumentOutOfRangeException>(() => scenes.LoadScene(7));
    }
}
