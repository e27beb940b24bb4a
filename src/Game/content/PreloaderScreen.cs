using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The loading screen: the game's name over the loading art (a dim street and a zombie walking up
/// it), and a bar that fills while the preloader waits.
public static class PreloaderScreen
{
    /// The title, its size and its height above the centre in panel units; the window's first frame
    /// draws it in the same place before the screen is built.
    public const string Title = "VANDRELLE";
    public const float TitleSize = 150f, TitleY = 360f;

    static readonly Color Night = Color.FromHex("#141A26");
    static readonly Color Blood = Color.FromHex("#C8322C");
    static readonly Color Bone = Color.FromHex("#EDE6D6");

    public static UIProgressBar Build()
    {
        var root = new GameObject("UI Root");
        root.AddComponent<UIRoot>();
        var size = UIRoot.PanelSize;

        var back = new GameObject("Background", root.Node).AddComponent<UISprite>();
        back.SpriteName = "rect";
        back.Size = size * 1.5f;
        back.Color = Night;
        back.Depth = 0;

        // the art covers the screen whatever its shape, cropped rather than stretched
        var art = new GameObject("Art", root.Node).AddComponent<UISprite>();
        art.Texture = LoadingArt.Texture;
        float cover = MathF.Max(size.X / LoadingArt.Width, size.Y / LoadingArt.Height);
        art.Size = new Vector2(LoadingArt.Width, LoadingArt.Height) * cover;
        art.Color = Color.White;
        art.Depth = 1;

        var title = new GameObject("Title", root.Node).AddComponent<UILabel>();
        title.Text = Title;
        title.FontSize = (int)TitleSize;
        title.Size = new Vector2(1400, 200);
        title.Color = Bone;
        title.Effect = UILabelEffect.Outline;
        title.EffectColor = Blood;
        title.Depth = 2;
        title.Node.LocalPosition = new Vector3(0, TitleY, 0);

        var frame = new GameObject("BarFrame", root.Node).AddComponent<UISprite>();
        frame.SpriteName = "rounded_rect";
        frame.Size = new Vector2(860, 56);
        frame.Color = Color.FromHex("#2C3446");
        frame.Depth = 3;
        frame.Node.LocalPosition = new Vector3(0, -540, 0);

        var barObject = new GameObject("Bar", root.Node);
        barObject.Node.LocalPosition = new Vector3(0, -540, 0);
        var fill = barObject.AddComponent<UISprite>();
        fill.SpriteName = "rounded_rect";
        fill.Type = UISpriteType.Filled;
        fill.FillDirection = UISpriteFillDirection.Horizontal;
        fill.Size = new Vector2(840, 40);
        fill.Color = Blood;
        fill.Depth = 4;
        var bar = barObject.AddComponent<UIProgressBar>();
        bar.Foreground = fill;
        bar.Value = 0f;

        GameStrings.EnsureLoaded();
        var hint = new GameObject("Loading", root.Node).AddComponent<UILabel>();
        hint.Text = Localization.Get("LOADING");
        hint.GameObject.AddComponent<UILocalize>().Key = "LOADING";
        hint.FontSize = 44;
        hint.Size = new Vector2(800, 60);
        hint.Color = Bone.WithAlpha(0.8f);
        hint.Depth = 5;
        hint.Node.LocalPosition = new Vector3(0, -465, 0);
        return bar;
    }
}
