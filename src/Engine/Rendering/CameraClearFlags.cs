namespace Vandrelle.Engine;

public enum CameraClearFlags
{
    /// The sky of RenderSettings, or the background colour without one.
    Skybox = 0,
    SolidColor = 1,

    /// Draws over the cameras before it (overlay cameras such as a gun view).
    Depth = 2,
}
