/*
 * Builds the pieces of a small test scene in code. Each helper makes its own GameObject, sets it
 * up, and returns the component a test goes on to work with; Cube gets there by handing a fresh
 * Material to Object. No reference is kept here, so what the helpers create is not destroyed by
 * them.
 */
using System.Numerics;
using Vandrelle.Engine;
using Vandrelle.Game;

namespace Vandrelle.Desktop.Tests;

/// Small scenes for the pixel tests.
internal static class SceneKit
{
    public static Camera Camera(Vector3 position, Vector3? euler = null, Color? background = null)
    {
        // The tag is reached through Engine.Camera because plain Camera in an expression here
        // means this method, not the type.
        var go = new GameObject("Main Camera") { Tag = Engine.Camera.MainCameraTag };
        go.Node.Position = position;
        go.Node.EulerAngles = euler ?? Vector3.Zero;
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        // Pixels that no mesh covers come out in the background colour, black unless the caller
        // passes another.
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = background ?? Color.Black;
        return cam;
    }

    public static MeshRenderer Object(Mesh mesh, Vector3 position, Material material, float scale = 1f, Vector3? euler = null)
    {
        var go = new GameObject(mesh.Name);
        go.Node.Position = position;
        go.Node.LocalScale = new Vector3(scale);
        go.Node.EulerAngles = euler ?? Vector3.Zero;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return r;
    }

    /// <summary>
    /// Unlit by default, so the colour does not hang on a Sun; pass false to test lighting.
    /// </summary>
    public static MeshRenderer Cube(Vector3 position, Color color, float scale = 1f, bool unlit = true) =>
        Object(ProceduralMeshes.Box, position, new Material(color) { Unlit = unlit }, scale);

    /// A sun shining along the camera's view (+z), so faces towards the camera are fully lit.
    public static Light Sun(float intensity = 1f, Vector3? euler = null)
    {
        var go = new GameObject("Sun");
        go.Node.EulerAngles = euler ?? Vector3.Zero;
        var l = go.AddComponent<Light>();
        l.Type = LightType.Directional;
        l.Intensity = intensity;
        return l;
    }
}
