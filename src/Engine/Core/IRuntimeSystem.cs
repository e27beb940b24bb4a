namespace Vandrelle.Engine;

/// An engine service that the frame loop steps (physics, navigation, audio, UI). Each hook has an
/// empty default, so a system implements what it needs.
public interface IRuntimeSystem
{
    /// After the components' FixedUpdate, once per physics step.
    void FixedStep(float dt) { }

    /// After all FixedUpdates of the frame, before Update; queued notifications go out here.
    void AfterFixedSteps() { }

    /// After LateUpdate, before destruction at the end of the frame.
    void LateFrame() { }

    void SceneLoaded(Scene scene) { }

    void Shutdown() { }
}
