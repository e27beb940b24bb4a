/*
 * Builds a still display under one new root and returns that root; its figures are fixed samples,
 * and nothing here changes them afterwards. Build hangs each group from an empty object anchored
 * to a screen edge or corner, then places sprites and labels by offsets from that point, while the
 * cross and the threat arrows sit directly on the root. Anchors and sprites come from the
 * statically imported UiBuild, labels from the private Label below. Each call makes another whole
 * display.
 */
using System.Numerics;
using Vandrelle.Engine;
using static Vandrelle.Game.UiBuild;

namespace Vandrelle.Game;

/// A full HUD made of the toolkit's widgets (wave label, coins, life bar, rocket charge, guns, aim
/// cross, hints) for the test street, the screenshots and the benchmark until the game's own panels exist.
public static class TestHud
{
    public const string WaveLabelName = "WaveLabel";

    public static GameObject Build()
    {
        var root = new GameObject("UI Root");
        root.AddComponent<UIRoot>();
        var panel = root.AddComponent<UIPanel>();
        panel.Depth = 10;

        // Offsets run from the anchored point with y upwards: a 360 by 100 plate centred at (180,
        // -50) has its top left corner exactly on that point.
        var top = Anchored(root, "TopLeft", UIAnchorSide.TopLeft, new Vector2(40, -40));
        Sprite(top, "WaveBack", "rounded_rect", new Vector2(180, -50), new Vector2(360, 100), new Color(0f, 0f, 0f, 0.55f), UIWidgetPivot.Center);
        var wave = Label(top, WaveLabelName, "Vague 1 · Zoé", new Vector2(180, -50), new Vector2(340, 90), 52);
        wave.Effect = UILabelEffect.Shadow;

        var coins = Anchored(root, "TopRight", UIAnchorSide.TopRight, new Vector2(-40, -40));
        Sprite(coins, "CoinBack", "rounded_rect", new Vector2(-150, -50), new Vector2(300, 100), new Color(0f, 0f, 0f, 0.55f));
        Sprite(coins, "Coin", "coin", new Vector2(-250, -50), new Vector2(76, 76), Color.White);
        Label(coins, "CoinCount", "1 250 €", new Vector2(-100, -50), new Vector2(200, 80), 50).Alignment = UILabelAlignment.Left;

        var life = Anchored(root, "Life", UIAnchorSide.Top, new Vector2(0, -60));
        Sprite(life, "LifeBack", "rounded_rect", Vector2.Zero, new Vector2(520, 48), new Color(0f, 0f, 0f, 0.55f));
        // Pivoted on its left end, the 500 wide bar runs from -250 to 250, ten units inside its
        // 520 wide back at each end.
        var bar = Sprite(life, "LifeFill", "rounded_rect", new Vector2(-250, 0), new Vector2(500, 30), new Color(0.25f, 0.85f, 0.3f), UIWidgetPivot.Left);
        bar.Type = UISpriteType.Filled;
        bar.FillAmount = 0.72f;
        Sprite(life, "Door", "door", new Vector2(-300, 0), new Vector2(60, 60), Color.White);

        var rocket = Anchored(root, "Rocket", UIAnchorSide.BottomRight, new Vector2(-140, 160));
        Sprite(rocket, "RocketBack", "circle", Vector2.Zero, new Vector2(190, 190), new Color(0f, 0f, 0f, 0.5f));
        var charge = Sprite(rocket, "RocketCharge", "circle", Vector2.Zero, new Vector2(170, 170), new Color(1f, 0.6f, 0.1f, 0.8f));
        charge.Type = UISpriteType.Filled;
        charge.FillDirection = UISpriteFillDirection.Radial360;
        charge.FillAmount = 0.6f;
        Sprite(rocket, "RocketIcon", "rocket", Vector2.Zero, new Vector2(120, 120), Color.White);

        var guns = Anchored(root, "Guns", UIAnchorSide.BottomLeft, new Vector2(60, 80));
        // Plates 160 wide stand 175 apart, leaving gaps of 15. Slot 2 poses as the gun in hand,
        // with a darker plate and a yellow tint.
        for (int i = 0; i < 6; i++)
        {
            Sprite(guns, "GunBack" + i, "rounded_rect", new Vector2(80 + i * 175, 0), new Vector2(160, 100), new Color(0f, 0f, 0f, i == 2 ? 0.75f : 0.45f));
            Sprite(guns, "Gun" + i, "gun_" + i, new Vector2(80 + i * 175, 0), new Vector2(140, 80), i == 2 ? new Color(1f, 0.9f, 0.5f) : Color.White);
        }

        var stars = Anchored(root, "Stars", UIAnchorSide.Top, new Vector2(0, -140));
        for (int i = 0; i < 3; i++) Sprite(stars, "Star" + i, i < 2 ? "star" : "star_empty", new Vector2(-80 + i * 80, 0), new Vector2(64, 64), Color.White);

        Sprite(root, "AimCross", "crosshair", Vector2.Zero, new Vector2(90, 90), new Color(1f, 1f, 1f, 0.85f));
        var hint = Anchored(root, "Hint", UIAnchorSide.Bottom, new Vector2(0, 260));
        Sprite(hint, "Hand", "hand", new Vector2(-260, 0), new Vector2(90, 90), Color.White);
        Label(hint, "HintText", "Touchez pour tirer !", new Vector2(40, 0), new Vector2(480, 70), 46).Effect = UILabelEffect.Outline;
        // The arrows lie on an ellipse, 1.57 radians (about 90 degrees) apart from 0.6 (about 35
        // degrees), so the turn below follows the same angle. Arrow 0 lands near (347, 169).
        for (int i = 0; i < 4; i++)
        {
            var arrow = Sprite(root, "Threat" + i, "arrow", new Vector2(MathF.Cos(i * 1.57f + 0.6f) * 420, MathF.Sin(i * 1.57f + 0.6f) * 300), new Vector2(60, 60), new Color(1f, 0.2f, 0.15f, 0.9f));
            arrow.Node.LocalEulerAngles = new Vector3(0, 0, i * 90f + 35f);
        }
        return root;
    }

    /// <summary>
    /// Hides UiBuild.Label in this class, so a call with that method's colour argument would not
    /// compile here. It sets no effect, colour or shrinking, which is why callers add their own
    /// shadow or outline. Depth 5 lies above the sprites' default 0.
    /// </summary>
    static UILabel Label(GameObject parent, string name, string text, Vector2 pos, Vector2 size, int fontSize)
    {
        var go = new GameObject(name, parent.Node);
        go.Node.LocalPosition = new Vector3(pos, 0);
        var l = go.AddComponent<UILabel>();
        l.Text = text;
        l.Size = size;
        l.FontSize = fontSize;
        l.Depth = 5;
        return l;
    }
}
