/*
 * Advances a texture offset by a fixed step at timed intervals, applies it to the main and bump
 * textures together, and destroys the object once the X offset reaches 1.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// A blood splash that steps its texture through an atlas strip and vanishes at the strip's end.
public sealed class bloodUvscroller : Component
{
    public float Animtime = 0.03f;
    public Vector2 UVoffsetrate;
    public string colorname = "";
    public string normalname = "";
    public Vector2 UVoffset;
    public MeshRenderer? rend;
    public float nextstep;

    protected override void Start()
    {
        rend ??= GetComponent<MeshRenderer>();
        nextstep = Time.GameTime;
    }

    protected override void Update()
    {
        float now = Time.GameTime;
        if (now > nextstep)
        {
            UVoffset += UVoffsetrate;
            // Timed from now, with one step at most per frame, so a long frame slows the strip
            // instead of skipping cells.
            nextstep = now + Animtime;
        }
        if (rend != null && rend.IsActiveAndEnabled && rend.Material != null)
        {
            rend.Material.SetTextureOffset(Material.MainTex, UVoffset);
            rend.Material.SetTextureOffset("_BumpMap", UVoffset);
        }
        // Only X ends the splash: from 0, a rate of 0.25 ends it on the fourth step, while a zero
        // X rate never does.
        if (UVoffset.X >= 1f) Destroy(GameObject);
    }
}
