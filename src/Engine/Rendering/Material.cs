using System.Numerics;

namespace Vandrelle.Engine;

/// Surface settings of a renderer: a colour with alpha, an optional texture with per-property texture
/// offsets ("_MainTex", "_BaseMap", "_BumpMap"), named colours ("_Color", "_TintColor",
/// "_EmissionColor"), and how it is lit and blended. Materials are shared: a renderer's Material
/// property makes its own copy on first use so an effect recolours one object only.
public sealed class Material
{
    public const string MainColor = "_Color";
    public const string TintColor = "_TintColor";
    public const string EmissionColor = "_EmissionColor";
    public const string MainTex = "_MainTex";
    public const string BaseMap = "_BaseMap";

    Dictionary<string, Color>? otherColors;
    Dictionary<string, Vector2>? otherOffsets;
    Vector2 mainTexOffset, baseMapOffset;

    public Material(string name = "Material") => Name = name;

    public Material(Color color, string name = "Material") : this(name) => Color = color;

    public string Name { get; set; }

    /// The base colour ("_Color"); its alpha is the opacity when Transparent.
    public Color Color { get; set; } = Color.White;

    /// Multiplied into the colour ("_TintColor"); effects fade flashes through its alpha.
    public Color Tint { get; set; } = Color.White;

    /// Added to the lit colour, not darkened by the lights ("_EmissionColor").
    public Color Emission { get; set; } = Color.Black;

    public Texture? MainTexture { get; set; }
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// Drawn in its own colour, ignoring lights and fog.
    public bool Unlit { get; set; }

    /// Blended by alpha and drawn after the opaque objects, farthest first.
    public bool Transparent { get; set; }

    /// Adds its colour to what is behind instead of blending (flashes, glows); implies Transparent.
    public bool Additive { get; set; }

    /// Blended by alpha like Transparent, but drawn unsorted with every object of its mesh in one
    /// call: for marks and shadows, whose order does not show (dark over dark blends the same either
    /// way) and which come in dozens.
    public bool BlendBatched { get; set; }

    /// Allows drawing many objects that share a mesh in one call; the renderer batches opaque
    /// materials either way, so this is a hint.
    public bool EnableInstancing { get; set; } = true;

    /// The colour the renderer draws: Color times Tint.
    public Color FinalColor => Color * Tint;

    /// The offset the renderer scrolls the texture by: "_MainTex" plus "_BaseMap".
    public Vector2 DrawOffset => mainTexOffset + baseMapOffset;

    public void SetColor(string property, Color value)
    {
        switch (property)
        {
            case MainColor: Color = value; break;
            case TintColor: Tint = value; break;
            case EmissionColor: Emission = value; break;
            default: (otherColors ??= new())[property] = value; break;
        }
    }

    public Color GetColor(string property) => property switch
    {
        MainColor => Color,
        TintColor => Tint,
        EmissionColor => Emission,
        _ => otherColors != null && otherColors.TryGetValue(property, out var c) ? c : Color.Black,
    };

    public bool HasColor(string property) =>
        property is MainColor or TintColor or EmissionColor || (otherColors?.ContainsKey(property) ?? false);

    public void SetTextureOffset(string property, Vector2 offset)
    {
        switch (property)
        {
            case MainTex: mainTexOffset = offset; break;
            case BaseMap: baseMapOffset = offset; break;
            default: (otherOffsets ??= new())[property] = offset; break;
        }
    }

    public Vector2 GetTextureOffset(string property) => property switch
    {
        MainTex => mainTexOffset,
        BaseMap => baseMapOffset,
        _ => otherOffsets != null && otherOffsets.TryGetValue(property, out var o) ? o : Vector2.Zero,
    };

    /// A copy with the same settings; the texture is shared.
    public Material Clone()
    {
        var m = (Material)MemberwiseClone();
        m.Name = Name + " (Instance)";
        m.otherColors = otherColors == null ? null : new(otherColors);
        m.otherOffsets = otherOffsets == null ? null : new(otherOffsets);
        return m;
    }

    public override string ToString() => $"Material '{Name}' {Color}";
}
