namespace Vandrelle.Engine;

/// What the running scene draws: the renderers, lights and cameras that are switched on, and the
/// sky, ambient light and fog. A backend reads it each frame and never writes it.
public sealed class RenderWorld : IRuntimeSystem
{
    readonly List<MeshRenderer> renderers = new();
    readonly List<Light> lights = new();
    readonly List<Camera> cameras = new();
    readonly List<ParticleEmitter> emitters = new();

    public static RenderWorld Current => Runtime.Current.GetSystem<RenderWorld>();

    public ListView<MeshRenderer> Renderers => new(renderers);
    public ListView<Light> Lights => new(lights);
    public ListView<ParticleEmitter> Emitters => new(emitters);

    /// Switched-on cameras, lowest depth first.
    public ListView<Camera> Cameras => new(cameras);

    public Color AmbientLight { get; set; } = new(0.35f, 0.35f, 0.4f);
    public SkyMaterial? Skybox { get; set; }
    Color? fogColor;

    /// Distance haze is on unless a scene turns it off: an open street looks flat without it.
    public bool Fog { get; set; } = true;

    /// The fog colour; until a scene sets one it is the sky's horizon, so the haze meets the sky.
    public Color FogColor
    {
        get => fogColor ?? Skybox?.Horizon ?? new Color(0.6f, 0.65f, 0.7f);
        set => fogColor = value;
    }

    public float FogStart { get; set; } = 18f;
    public float FogEnd { get; set; } = 120f;
    public float FogDensity { get; set; }

    /// The colour grade and vignette of every camera's picture.
    public ColorGrade Grade { get; set; } = ColorGrade.Neutral;

    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras)
                if (c.CompareTag(Camera.MainCameraTag)) return c;
            return cameras.Count > 0 ? cameras[0] : null;
        }
    }

    /// The switched-on directional light with the highest intensity, or null.
    public Light? Sun
    {
        get
        {
            Light? best = null;
            foreach (var l in lights)
                if (l.Type == LightType.Directional && (best == null || l.Intensity > best.Intensity)) best = l;
            return best;
        }
    }

    internal void Add(MeshRenderer r) => renderers.Add(r);
    internal void Remove(MeshRenderer r) => SwapRemove(renderers, r);
    internal void Add(ParticleEmitter e) => emitters.Add(e);
    internal void Remove(ParticleEmitter e) => ByReference.Remove(emitters, e);
    internal void Add(Light l) => lights.Add(l);
    internal void Remove(Light l) => ByReference.Remove(lights, l);

    internal void Add(Camera c)
    {
        int i = 0;
        while (i < cameras.Count && cameras[i].Depth <= c.Depth) i++;
        cameras.Insert(i, c);
    }

    internal void Remove(Camera c) => ByReference.Remove(cameras, c);

    // Draw order among opaque renderers does not matter: the renderer batches and sorts its own way.
    static void SwapRemove<T>(List<T> list, T item) where T : class
    {
        int i = ByReference.LastIndexOf(list, item);
        if (i < 0) return;
        list[i] = list[^1];
        list.RemoveAt(list.Count - 1);
    }
}
