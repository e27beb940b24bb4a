using Vandrelle.Engine;

namespace Vandrelle.Game;

/// A mark on a surface (blood, a bullet hole, a scorch): turned at random about its face and a little
/// larger or smaller, it stays for its life, then fades out; the decal budget fades the oldest early
/// when too many are down. Marks go with the level they were made in.
public sealed class ef_Decal : Component
{
    public float f_LifeTime = 45f;
    public float f_FadeTime = 0.8f;
    public float f_SizeJitter = 0.2f;

    [RuntimeState] float bornAt;
    [RuntimeState] float fadeFrom = -1f;
    [RuntimeState] int level;
    [RuntimeState] MeshRenderer? fading;
    [RuntimeState] Color tint;

    public bool IsFading => fadeFrom >= 0f;

    protected override void Start()
    {
        Node.LocalRotation *= Rotations.Euler(0f, 0f, FxRandom.Range(0f, 360f));
        Node.LocalScale *= 1f + FxRandom.Range(-f_SizeJitter, f_SizeJitter);
        bornAt = Time.GameTime;
        level = GameParameter.instace?.i_CurentLevel ?? 0;
        DecalBudget.Add(this);
    }

    /// Starts the fade now (the budget calls it on the oldest).
    public void BeginFade()
    {
        if (IsFading) return;
        fadeFrom = Time.GameTime;
        // its own material, so its alpha goes down alone; it stays in its mesh's batched call
        fading = GetComponentInChildren<MeshRenderer>();
        var m = fading?.Material;
        if (m != null) tint = m.Tint;
    }

    protected override void Update()
    {
        var gp = GameParameter.instace;
        if (gp != null && gp.i_CurentLevel != level)
        {
            Destroy(GameObject);
            return;
        }
        if (!IsFading)
        {
            if (Time.GameTime - bornAt > f_LifeTime) BeginFade();
            return;
        }
        float k = 1f - Mathf.Clamp01((Time.GameTime - fadeFrom) / MathF.Max(f_FadeTime, 0.01f));
        if (fading?.SharedMaterial is { } mat) mat.Tint = new Color(tint.R, tint.G, tint.B, tint.A * k);
        if (k <= 0f) Destroy(GameObject);
    }

    protected override void OnDestroy() => DecalBudget.Remove(this);
}
