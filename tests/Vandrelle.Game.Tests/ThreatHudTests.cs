/*
 * Checks two aids that warn the player of enemies: arrows held on the screen's edges, and glows
 * for blows from the front, left or right. Pointers builds an arrow pool on a screen of fixed
 * size, and Flashes builds one glow for each side, listening to the flags on GameParameter. Both
 * step the host once before handing their objects over, so the components are running when a test
 * begins.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

public class ThreatHudTests
{
    static (HeadlessHost, NGUI_PointerToEnemy, List<GameObject>) Pointers(int count)
    {
        var host = GameHost.Start();
        // The expected numbers rest on this size: the HUD is 1280 units high, so the scale is 1280
        // / 1080 = 1.1852 and its width 1920 x 1.1852 = 2275.56.
        Device.Facts.ScreenWidth = 1920;
        Device.Facts.ScreenHeight = 1080;
        var set = new GameObject("pointers").AddComponent<NGUI_PointerToEnemy>();
        var arrows = new List<GameObject>();
        for (int i = 0; i < count; i++)
        {
            var arrow = new GameObject("arrow" + i, set.Node);
            // Arrows start hidden with their tween off, so a test can see that lending one
            // switches both on.
            arrow.SetActive(false);
            new GameObject("sprite", arrow.Node).AddComponent<UISprite>();
            var pop = arrow.AddComponent<TweenScale>();
            (pop.From, pop.To) = (Vector3.Zero, Vector3.One);
            pop.Enabled = false;
            set.m_PointerList.Add(new PointerToEnemy { m_Pointer = arrow });
            arrows.Add(arrow);
        }
        host.Step();
        return (host, set, arrows);
    }

    [Theory]
    [InlineData(-300f, 500f, 1f, 0f, 592.59f)]        // off the left edge
    [InlineData(960f, 540f, 1f, 1137.78f, 640f)]     // the screen's middle
    [InlineData(2500f, 1500f, 1f, 2275.56f, 1280f)]  // past the top-right corner
    [InlineData(960f, 400f, -1f, 1137.78f, 0f)]      // behind the camera, mirrored back below the middle: pushed onto the bottom edge
    public void A_screen_point_maps_onto_the_hud_and_is_held_on_its_edges(float x, float y, float z, float hx, float hy)
    {
        var (_, set, _) = Pointers(0);
        // The middle gives 960 x 1.1852 = 1137.78. For 2500 the product is 2963, which is held at
        // 2275.56. With z at -1, scaling y alone would give 474, inside the screen, yet 0 is
        // expected.
        var hud = set.GetGuiPosition(new Vector3(x, y, z));
        Assert.Equal(hx, hud.X, 1);
        Assert.Equal(hy, hud.Y, 1);
        Assert.Equal(2275.56f, set.vNguiPanelSize.X, 1);
        Assert.Equal(1.1852f, set.fScreenWidthIndex, 3);
        Assert.Equal(1.1852f, set.fScreenHeightIndex, 3);
    }

    [Fact]
    public void Arrows_are_lent_in_order_coloured_by_distance_moved_and_given_back()
    {
        var (_, set, arrows) = Pointers(2);
        int a = set.GetFreePointer(new Vector3(-300f, 540f, 5f), 0.25f);
        int b = set.GetFreePointer(new Vector3(2000f, 540f, 5f), 1.7f);
        // The returned number is the arrow's place in m_PointerList, and the caller hands it back
        // to move or release that arrow.
        Assert.Equal((0, 1), (a, b));
        Assert.Equal(-1, set.GetFreePointer(new Vector3(-10f, 10f, 5f), 0.5f)); // all lent
        Assert.True(arrows[0].ActiveSelf && arrows[1].ActiveSelf);
        Assert.True(arrows[0].GetComponent<TweenScale>()!.Enabled); // pops in
        Assert.Equal(new Color(1f, 0.25f, 0.25f, 1f), set.m_PointerList[0].m_Sprite!.Color);
        // The distance value becomes green and blue while red stays 1; 1.7 is held at 1, which
        // gives white.
        Assert.Equal(Color.White, set.m_PointerList[1].m_Sprite!.Color);
        Assert.Equal(new Vector3(0f, 640f, 0f), arrows[0].Node.LocalPosition, new Vector3Tolerance(0.05f));
        // the arrow on the left edge points left, the one on the right points right
        Assert.Equal(90f, Rotations.ToEuler(arrows[0].Node.LocalRotation).Z, 1);
        // An unturned arrow points up: 90 degrees about z turns it left and 270 turns it right.
        Assert.Equal(270f, Rotations.ToEuler(arrows[1].Node.LocalRotation).Z, 1);

        // x becomes 800 x 1.1852 = 948.15, and y, below the screen, is held at 0.
        set.SetPointerPos(new Vector3(800f, -50f, 5f), a, 0.5f);
        Assert.Equal(new Vector3(948.15f, 0f, 0f), arrows[0].Node.LocalPosition, new Vector3Tolerance(0.05f));
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 1f), set.CurrentColor);

        set.DeletePointer(a);
        Assert.False(arrows[0].ActiveSelf);
        // Arrow 1 is still lent, so the released place 0 is the one handed out again.
        Assert.Equal(0, set.GetFreePointer(new Vector3(-5f, 5f, 5f), 0.9f));

        // Both arrows are lent at this point, and arrow 0 is tinted, so the reset has something to
        // undo.
        set.ResetParam();
        Assert.All(set.m_PointerList, p => Assert.False(p.b_Used));
        Assert.All(arrows, go => Assert.False(go.ActiveSelf));
        Assert.All(set.m_PointerList, p => Assert.Equal(Color.White, p.m_Sprite!.Color));
    }

    sealed class Vector3Tolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash; one constant for
        /// all guarantees that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    static (HeadlessHost, GameParameter, Dictionary<NGUI_AttackToPlayer.enum_AttackDirect, UISprite>) Flashes()
    {
        var host = GameHost.Start();
        var g = new GameObject("state").AddComponent<GameParameter>();
        var glows = new Dictionary<NGUI_AttackToPlayer.enum_AttackDirect, UISprite>();
        foreach (var side in Enum.GetValues<NGUI_AttackToPlayer.enum_AttackDirect>())
        {
            var go = new GameObject("flash " + side);
            var sprite = go.AddComponent<UISprite>();
            sprite.Alpha = 0f;
            var fade = go.AddComponent<TweenAlpha>();
            (fade.From, fade.To, fade.Duration) = (0.9f, 0f, 0.5f);
            // The fade from 0.9 to 0 waits switched off and the sprite starts at 0, so any glow
            // seen later comes from a blow.
            fade.Enabled = false;
            var flash = go.AddComponent<NGUI_AttackToPlayer>();
            (flash.en_AttackDirect, flash.m_TweenAlpha) = (side, fade);
            glows[side] = sprite;
        }
        host.Step();
        return (host, g, glows);
    }

    static void Raise(GameParameter g, NGUI_AttackToPlayer.enum_AttackDirect side)
    {
        switch (side)
        {
            case NGUI_AttackToPlayer.enum_AttackDirect.ATTACK_FRONT: g.b_AttackFront = true; break;
            case NGUI_AttackToPlayer.enum_AttackDirect.ATTACK_LEFT: g.b_AttackLeft = true; break;
            default: g.b_AttackRight = true; break;
        }
    }

    [Theory]
    [InlineData(NGUI_AttackToPlayer.enum_AttackDirect.ATTACK_FRONT)]
    [InlineData(NGUI_AttackToPlayer.enum_AttackDirect.ATTACK_LEFT)]
    [InlineData(NGUI_AttackToPlayer.enum_AttackDirect.ATTACK_RIGHT)]
    public void A_blow_from_a_side_flashes_that_sides_indicator_once_and_no_other(NGUI_AttackToPlayer.enum_AttackDirect side)
    {
        var (host, g, glows) = Flashes();
        Raise(g, side);
        // The flag is a bool, so a second blow before the step leaves no trace of its own.
        Raise(g, side); // two blows in one frame
        host.Step();
        // The step uses up the flag; left standing, it would start the flash again.
        Assert.False(g.b_AttackFront || g.b_AttackLeft || g.b_AttackRight);
        foreach (var (s, sprite) in glows)
            Assert.Equal(s == side, sprite.Alpha > 0.5f);
        // Forty more steps outlast the 0.5 s fade, and no second flash may have begun by then.
        host.Step(40);
        Assert.All(glows.Values, sprite => Assert.Equal(0f, sprite.Alpha, 3));
    }

    [Fact]
    public void A_blow_flagged_while_the_screen_was_hidden_does_not_flash_when_it_returns()
    {
        var (host, g, glows) = Flashes();
        foreach (var s in glows.Values) s.GameObject.SetActive(false);
        // The flag is raised while every glow is inactive, so nothing shows it in that step. Once
        // they are active again, the old flag must be dropped and not played late.
        g.b_AttackLeft = true;
        host.Step();
        foreach (var s in glows.Values) s.GameObject.SetActive(true);
        host.Step();
        Assert.All(glows.Values, sprite => Assert.Equal(0f, sprite.Alpha, 3));
    }
}
