/*
 * Builds the level map panel once in code and fills in the references its NGUI components work
 * with. Build makes a fixed backdrop, a clipped view holding landscape, trail, points and bonus
 * markers, and then the fixed title, balance and continue button over it. PointAt is the one
 * source of the trail's shape: points, path dots, bonus markers, scroll limit and the strip kept
 * free of trees all follow from it. Which point is locked, open or selected is not decided here;
 * the state nodes are only built and listed.
 */
using System.Numerics;
using Vandrelle.Engine;
using static Vandrelle.Game.UiBuild;

namespace Vandrelle.Game;

/// The level map: a winding trail of thirteen points of three levels each across a landscape that
/// scrolls with it, a bonus marker beside the trail every nine levels, and the continue button.
internal static class MapPanelContent
{
    /// <summary>
    /// With DotsPerPoint this gives 13 * 3 = 39 levels on the map.
    /// </summary>
    public const int Points = 13;
    /// <summary>
    /// The dot layout in Point centres on k = 1, so another count would need new positions there.
    /// </summary>
    public const int DotsPerPoint = 3;
    /// <summary>
    /// Marker j stands between points 3j and 3j + 1, so the last uses points 9 and 10; a fifth
    /// would need a point 13, one past the end of the list.
    /// </summary>
    public const int BonusMarkers = 4;
    public const float PointSpacing = 250f;
    const float FirstY = -230f;

    static readonly Color Grass = new(0.2f, 0.42f, 0.26f);
    static readonly Color GrassDark = new(0.14f, 0.33f, 0.2f);
    static readonly Color Water = new(0.2f, 0.45f, 0.7f);
    static readonly Color Road = new(0.93f, 0.85f, 0.62f);
    static readonly Color LockedGrey = new(0.36f, 0.38f, 0.44f);
    static readonly Color OpenGreen = new(0.22f, 0.66f, 0.32f);

    /// <summary>
    /// The trail swings up to 320 units to either side while climbing evenly: point 0 is at (0,
    /// -230), point 1 at about (260, 20), point 12 at y = 2770. Landscape repeats this sine in
    /// terms of y, so change both together.
    /// </summary>
    public static Vector2 PointAt(int i) => new(320f * MathF.Sin(i * 0.95f), FirstY + i * PointSpacing);

    public static NGUI_Panel_Maps Build(GameObject root, GameBarManager bar)
    {
        var panel = Node(root, "Panel_Maps", Vector2.Zero);
        panel.AddComponent<UIPanel>().Depth = 20;
        var maps = panel.AddComponent<NGUI_Panel_Maps>();
        Backdrop(panel, Grass);

        // the scrolled view: the trail and the landscape it crosses move together inside its window
        var view = Node(panel, "MapView", new Vector2(0f, 40f));
        var viewPanel = view.AddComponent<UIPanel>();
        // One above the panel's 20, so the scrolled map draws over the backdrop; the continue
        // button takes 22.
        viewPanel.Depth = 21;
        viewPanel.Clipping = UIPanelClipping.SoftClip;
        viewPanel.BaseClipRegion = new Vector4(0f, 0f, 3000f, 820f);
        // Only the top and bottom edges fade; the sides are cut hard.
        viewPanel.ClipSoftness = new Vector2(0f, 40f);
        var content = Node(view, "Content", Vector2.Zero);
        Landscape(content);
        // The clipping panel and the transform belong to the same node, and both the content and
        // the points hang under it, so they scroll as one.
        maps.mPanel = viewPanel;
        maps.t_PanelTransform = view.Node;
        maps.b_MoveSmoothly = true;
        maps.f_MoveSmoothlySpeed = 1.6f;
        maps.f_LowerShiftLimit = 0f;
        // Follows from the trail's length: 2770 - 250 = 2520, the height of the last point but
        // one.
        maps.f_TopShiftLimit = PointAt(Points - 1).Y - PointSpacing;

        // An extra point one spacing below the first, at (-200, -480), so the trail comes in from
        // below rather than starting at point 0. It is kept out of m_MapPointList, whose indices
        // match PointAt.
        var dummyAt = new Vector2(PointAt(0).X - 200f, FirstY - PointSpacing);
        Trail(content, dummyAt, PointAt(0));
        for (int i = 0; i + 1 < Points; i++) Trail(content, PointAt(i), PointAt(i + 1));
        maps.m_MapPointDummy = Point(view, "PointDummy", dummyAt);
        for (int i = 0; i < Points; i++) maps.m_MapPointList.Add(Point(view, "Point" + i, PointAt(i)));
        for (int j = 0; j < BonusMarkers; j++)
        {
            // beside the trail where the level after each bonus level begins
            var a = PointAt(3 * j);
            // Three points of three levels make the nine levels between one marker and the next.
            var b = PointAt(3 * j + 1);
            var mid = (a + b) * 0.5f;
            // Places the marker across the centre line from the trail. For j = 0 the middle is at
            // x of about 130, so the marker goes to about -170.
            float side = mid.X > 0f ? -1f : 1f;
            maps.m_BonusLevelList.Add(Bonus(view, "Bonus" + j, new Vector2(mid.X + side * 300f, mid.Y)));
        }

        var top = Node(panel, "Top", new Vector2(0f, 560f));
        Sprite(top, "Ribbon", "rounded_rect", Vector2.Zero, new Vector2(640f, 120f), new Color(0.05f, 0.08f, 0.12f, 0.85f), 30);
        Label(top, "Title", "MAP", Vector2.Zero, new Vector2(600f, 100f), 84, Gold, depth: 31, key: "MAP");
        Balance(panel, new Vector2(860f, 560f));

        // above the bottom strip, where a banner advert may stand
        var go = Button(panel, "Continue", new Vector2(0f, -450f), new Vector2(540f, 124f), Green, 30);
        // The button gets the map component directly, so maps must exist before it.
        go.GameObject.AddComponent<NGUI_MapContinue>().m_PanelMaps = maps;
        // over the scrolling view, whose soft bottom edge reaches down to the button's top
        go.GameObject.AddComponent<UIPanel>().Depth = 22;
        Sprite(go.GameObject, "Icon", "play", new Vector2(-210f, 0f), new Vector2(64f, 64f), Color.White, 32);
        Label(go.GameObject, "Text", "CONTINUE", new Vector2(40f, 0f), new Vector2(420f, 90f), 60, Color.White, depth: 33, key: "CONTINUE");
        Pulse(go.GameObject, 1.05f, 0.6f, UITweenStyle.PingPong);

        // Comes last, so the bar receives a panel that is already complete.
        Register(bar, panel, enum_HudPanel_Id.HUD_MAPS);
        return maps;
    }

    /// Fields, woods, ponds and rocks under the trail, the same each time.
    static void Landscape(GameObject content)
    {
        // The fixed seed repeats the same numbers on each build. Fields and scenery share the
        // sequence, so one more draw in the field loop would move every rock and tree.
        var rng = new System.Random(11);
        // Reaches two spacings past both ends of the trail, from -730 to 3270, so the ground does
        // not stop at the first or last point.
        float bottom = FirstY - 2f * PointSpacing, top = PointAt(Points - 1).Y + 2f * PointSpacing;
        // fields in bands across the map
        for (float y = bottom; y < top; y += 380f)
        {
            float x = (float)(rng.NextDouble() * 1600.0 - 800.0);
            Sprite(content, "Field", "rounded_rect", new Vector2(x, y), new Vector2(700f + (float)rng.NextDouble() * 500f, 260f), GrassDark, -8);
        }
        // a river winding down one side
        for (float y = bottom; y < top; y += 60f)
        {
            float x = -820f + 120f * MathF.Sin(y / 300f);
            // Circles 150 wide every 60 units overlap into an unbroken band.
            Sprite(content, "River", "circle", new Vector2(x, y), new Vector2(150f, 150f), Water, -7);
        }
        for (int i = 0; i < 46; i++)
        {
            // Both numbers are drawn before the check below, so a skipped spot does not shift the
            // ones after it.
            var at = new Vector2((float)(rng.NextDouble() * 2200.0 - 1100.0), bottom + (float)rng.NextDouble() * (top - bottom));
            // keep the trail itself clear
            if (MathF.Abs(at.X - 320f * MathF.Sin((at.Y - FirstY) / PointSpacing * 0.95f)) < 170f) continue;
            if (i % 5 == 0)
                Sprite(content, "Rock", "circle", at, new Vector2(70f, 50f), new Color(0.55f, 0.55f, 0.52f), -6);
            else
                for (int k = 0; k < 3; k++)
                    Sprite(content, "Tree", "circle", at + new Vector2(k * 38f - 38f, (k % 2) * 30f), new Vector2(80f, 80f),
                        k == 1 ? new Color(0.1f, 0.36f, 0.16f) : new Color(0.13f, 0.45f, 0.2f), -5);
        }
    }

    /// A dotted path from one point to the next.
    static void Trail(GameObject content, Vector2 from, Vector2 to)
    {
        const int steps = 7;
        // Leaves out both ends, k = 0 and k = 7, where the point discs lie.
        for (int k = 1; k < steps; k++)
        {
            var at = Vector2.Lerp(from, to, k / (float)steps);
            Sprite(content, "Path", "circle", at, new Vector2(26f, 26f), Road, -3);
        }
    }

    static NGUI_MapPoint Point(GameObject view, string name, Vector2 at)
    {
        // Placed under the view and not under content; the depths from 0 up put it over the path
        // at -3 and the landscape below that.
        var go = Node(view, name, at);
        var point = go.AddComponent<NGUI_MapPoint>();

        var locked = Node(go, "Locked", Vector2.Zero);
        Sprite(locked, "Rim", "circle", Vector2.Zero, new Vector2(150f, 150f), new Color(0.2f, 0.21f, 0.25f), 1);
        Sprite(locked, "Disc", "circle", Vector2.Zero, new Vector2(126f, 126f), LockedGrey, 2);
        Sprite(locked, "Lock", "lock", new Vector2(52f, -46f), new Vector2(48f, 48f), new Color(0.85f, 0.85f, 0.9f), 4);

        var open = Node(go, "Open", Vector2.Zero);
        Sprite(open, "Rim", "circle", Vector2.Zero, new Vector2(150f, 150f), Color.White, 1);
        Sprite(open, "Disc", "circle", Vector2.Zero, new Vector2(130f, 130f), OpenGreen, 2);
        Sprite(open, "Check", "check", new Vector2(54f, -48f), new Vector2(46f, 46f), Color.White, 4);

        var selected = Node(go, "Selected", Vector2.Zero);
        var glow = Sprite(selected, "Glow", "circle", Vector2.Zero, new Vector2(210f, 210f), new Color(1f, 0.9f, 0.4f, 0.35f), 0);
        Pulse(glow.GameObject, 1.15f, 0.7f, UITweenStyle.PingPong);
        Sprite(selected, "Rim", "circle", Vector2.Zero, new Vector2(176f, 176f), Color.White, 1);
        Sprite(selected, "Disc", "circle", Vector2.Zero, new Vector2(156f, 156f), Gold, 2);
        // The list order is locked, open, selected, the same as m_BonusState in Bonus. Code that
        // picks a state by index depends on it.
        point.m_PointState.AddRange(new[] { locked, open, selected });

        // Outside the three state nodes, so switching states does not hide the number. Each point
        // starts with the text 1; the reference lets it be changed later.
        point.l_PointNum = Label(go, "Number", "1", new Vector2(0f, 4f), new Vector2(140f, 80f), 60, Color.White, depth: 6);

        for (int k = 0; k < DotsPerPoint; k++)
        {
            // Sets the dots at x = -62, 0 and 62, the middle one 14 lower, in an arc under the
            // disc.
            var dotAt = new Vector2((k - 1) * 62f, -112f + (k == 1 ? -14f : 0f));
            var dot = Node(go, "Dot" + k, dotAt);
            Sprite(dot, "Slot", "star_empty", Vector2.Zero, new Vector2(50f, 50f), Color.White, 3);
            var star = Sprite(dot, "Star", "star", Vector2.Zero, new Vector2(50f, 50f), Color.White, 4);
            var progress = dot.AddComponent<NGUI_MapPointProgress>();
            progress.m_Sprite_GO = star.GameObject;
            progress.m_Sprite_COM = star;
            progress.t_Sprite = star.Node;
            // The pulse and the fade below both sit on the star and take 0.5 seconds each way, so
            // they keep step while the empty slot behind stays still.
            progress.m_TweenScale = Pulse(star.GameObject, 1.35f, 0.5f, UITweenStyle.PingPong);
            var fade = star.GameObject.AddComponent<TweenAlpha>();
            fade.From = 1f;
            fade.To = 0.45f;
            fade.Duration = 0.5f;
            fade.Style = UITweenStyle.PingPong;
            progress.m_TweenAlpha = fade;
            point.m_PointProgress.Add(progress);
        }
        return point;
    }

    static NGUI_MapBonus Bonus(GameObject view, string name, Vector2 at)
    {
        var go = Node(view, name, at);
        var marker = go.AddComponent<NGUI_MapBonus>();
        var locked = Node(go, "Locked", Vector2.Zero);
        Sprite(locked, "Disc", "circle", Vector2.Zero, new Vector2(120f, 120f), new Color(0.25f, 0.26f, 0.3f, 0.9f), 1);
        Sprite(locked, "Star", "star_empty", Vector2.Zero, new Vector2(80f, 80f), Color.White, 2);
        Sprite(locked, "Lock", "lock", new Vector2(40f, -36f), new Vector2(40f, 40f), new Color(0.85f, 0.85f, 0.9f), 3);

        var open = Node(go, "Open", Vector2.Zero);
        Sprite(open, "Disc", "circle", Vector2.Zero, new Vector2(124f, 124f), new Color(0.55f, 0.25f, 0.65f), 1);
        var star = Sprite(open, "Star", "star", Vector2.Zero, new Vector2(96f, 96f), Color.White, 2);
        // The sprite and tween references point to the star of the open state; the selected state
        // has its own star, which has no tween, and a pulsing glow.
        marker.m_Sprite_COM = star;
        marker.t_Sprite = star.Node;
        marker.m_TweenScale = Pulse(star.GameObject, 1.25f, 0.45f, UITweenStyle.PingPong);
        var fade = star.GameObject.AddComponent<TweenAlpha>();
        fade.From = 1f;
        fade.To = 0.5f;
        fade.Duration = 0.45f;
        fade.Style = UITweenStyle.PingPong;
        marker.m_TweenAlpha = fade;

        var selected = Node(go, "Selected", Vector2.Zero);
        var glow = Sprite(selected, "Glow", "circle", Vector2.Zero, new Vector2(190f, 190f), new Color(1f, 0.85f, 0.3f, 0.4f), 0);
        Pulse(glow.GameObject, 1.2f, 0.6f, UITweenStyle.PingPong);
        Sprite(selected, "Disc", "circle", Vector2.Zero, new Vector2(140f, 140f), Gold, 1);
        Sprite(selected, "Star", "star", Vector2.Zero, new Vector2(104f, 104f), Color.White, 2);
        marker.m_BonusState.AddRange(new[] { locked, open, selected });

        // Hangs on the marker itself, so the caption stays whichever state node is shown.
        Label(go, "Caption", "BONUS", new Vector2(0f, -92f), new Vector2(260f, 50f), 34, Color.White, depth: 6, key: "BONUS_LEVEL");
        return marker;
    }
}
