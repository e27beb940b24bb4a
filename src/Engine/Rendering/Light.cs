namespace Vandrelle.Engine;

/// A light on its object: the sun (directional, along the node's forward) or a point light.
public sealed class Light : Component
{
    public LightType Type = LightType.Point;
    public Color Color = Color.White;
    public float Intensity = 1f;
    public float Range = 10f;

    /// The light's colour times its intensity, as the shader adds it.
    public Color Radiance => new(Color.R * Intensity, Color.G * Intensity, Color.B * Intensity);

    protected override void OnEnable() => RenderWorld.Current.Add(this);
    protected override void OnDisable() => RenderWorld.Current.Remove(this);
}
