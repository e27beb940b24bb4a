using System.Numerics;

namespace Vandrelle.Engine;

/// A perspective view from its object's node, looking along the node's forward axis. Screen points are
/// in pixels with the origin at the bottom-left of the window, as touches are.
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// Vertical field of view in degrees.
    public float FieldOfView = 60f;
    public float NearClipPlane = 0.1f;
    public float FarClipPlane = 500f;
    public Color BackgroundColor = new(0.19f, 0.3f, 0.47f);
    public CameraClearFlags ClearFlags = CameraClearFlags.Skybox;

    /// Cameras draw from the lowest depth up.
    public float Depth;

    /// The camera tagged "MainCamera" that is switched on, or else the first camera switched on.
    public static Camera? Main => RenderWorld.Current.MainCamera;

    public int PixelWidth => Math.Max(1, Device.Facts.ScreenWidth);
    public int PixelHeight => Math.Max(1, Device.Facts.ScreenHeight);
    public float Aspect => PixelWidth / (float)PixelHeight;

    /// A world point to (x, y) in pixels from the bottom-left and z, its distance in front of the
    /// camera along the view axis (negative behind it).
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = ToView(world);
        float th = TanHalfFov;
        if (MathF.Abs(v.Z) < 1e-6f) v.Z = v.Z < 0 ? -1e-6f : 1e-6f;
        float nx = v.X / (v.Z * th * Aspect), ny = v.Y / (v.Z * th);
        return new Vector3((nx + 1f) * 0.5f * PixelWidth, (ny + 1f) * 0.5f * PixelHeight, v.Z);
    }

    /// The ray from the near plane through a screen point (pixels, bottom-left origin).
    public Ray ScreenPointToRay(Vector3 screen)
    {
        float nx = screen.X / PixelWidth * 2f - 1f, ny = screen.Y / PixelHeight * 2f - 1f;
        float th = TanHalfFov;
        var local = new Vector3(nx * th * Aspect, ny * th, 1f);
        var node = Node;
        var dir = Vector3.Normalize(Vector3.Transform(local, node.Rotation));
        return new Ray(node.Position + Vector3.Transform(local, node.Rotation) * NearClipPlane, dir);
    }

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    /// A screen point (pixels, bottom-left) and a distance in front of the camera to a world point.
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float nx = screen.X / PixelWidth * 2f - 1f, ny = screen.Y / PixelHeight * 2f - 1f;
        float th = TanHalfFov;
        var local = new Vector3(nx * th * Aspect * screen.Z, ny * th * screen.Z, screen.Z);
        return Node.Position + Vector3.Transform(local, Node.Rotation);
    }

    /// A screen point as 0..1 of the screen (bottom-left 0, 0).
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector3(s.X / PixelWidth, s.Y / PixelHeight, s.Z);
    }

    float TanHalfFov => MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * 0.5f * Mathf.Deg2Rad);

    Vector3 ToView(Vector3 world) => Vector3.Transform(world - Node.Position, Quaternion.Inverse(Node.Rotation));

    protected override void OnEnable() => RenderWorld.Current.Add(this);
    protected override void OnDisable() => RenderWorld.Current.Remove(this);
}
