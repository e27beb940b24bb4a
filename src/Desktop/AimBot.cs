using System.Numerics;
using Vandrelle.Engine;
using Vandrelle.Game;

namespace Vandrelle.Desktop;

/// A player for tests and benchmarks. It uses the joystick as a person does, through the touch
/// system: it presses the touch area, drags the finger so the aim cross covers the nearest living
/// enemy's head, and holds fire. Idle, it only touches once to start the level.
public sealed class AimBot
{
    readonly bool fire;
    bool down;
    Vector2 pressAt;
    Vector3 anglesAtPress;
    Vector2 finger;

    /// The bot lifts and presses again when the finger would leave the screen.
    const float Margin = 8f;

    public AimBot(bool fire = true) => this.fire = fire;

    /// The bot waits with its finger up until its enemy is this close (world units).
    public float FireRange { get; set; } = float.PositiveInfinity;

    /// The enemy the bot is aiming at this frame, or null.
    public Npc_NavMesh? Target { get; private set; }

    /// Call once a frame, before the frame is stepped.
    public void Step()
    {
        var gp = GameParameter.instace;
        var level = LevelHandler.instace;
        if (gp == null || level == null) return;
        var ui = UISystem.Current;
        var state = level.en_LevelHandlerState;
        if (!fire)
        {
            // one tap starts the level; then the bot sits still
            if (state == enumLevelHandlerState.LEVEL_IDLE && !down) { Press(ui, Centre()); return; }
            if (down) { ui.Release(UISystem.MouseId, finger); down = false; }
            return;
        }

        if (state is not (enumLevelHandlerState.LEVEL_IDLE or enumLevelHandlerState.LEVEL_START or enumLevelHandlerState.LEVEL_PLAY))
        {
            if (down) { ui.Release(UISystem.MouseId, finger); down = false; }
            return;
        }
        var cam = Camera.Main;
        Target = Nearest(cam?.Node.Position ?? Vector3.Zero);
        bool inRange = Target != null && cam != null && Vector3.Distance(Target.Node.Position, cam.Node.Position) <= FireRange;
        if (!inRange && state == enumLevelHandlerState.LEVEL_PLAY)
        {
            if (down) { ui.Release(UISystem.MouseId, finger); down = false; }
            return;
        }
        if (!down) { Press(ui, Centre()); return; }
        if (cam == null || Target == null) return;
        var head = HeadOf(Target);
        var screen = cam.WorldToScreenPoint(head);
        if (screen.Z <= 0f) return;

        // the error between the head and the aim cross, turned into view angles by the field of view
        float degPerPixel = cam.FieldOfView / cam.PixelHeight;
        var err = new Vector2(screen.X - gp.v_AimOnScreen.X, screen.Y - gp.v_AimOnScreen.Y) * degPerPixel;
        var want = new Vector2(gp.v_JojFixAngle.X + err.X, gp.v_JojFixAngle.Y - err.Y);
        float k = 1280f / cam.PixelHeight; // panel units per pixel
        // yaw follows the finger right, pitch follows it down (positive pitch looks down)
        var panelShift = new Vector2((want.X - anglesAtPress.X) / NGUI_JoyStick.AimRate, -(want.Y - anglesAtPress.Y) / NGUI_JoyStick.AimRate);
        var target = pressAt + panelShift / k;
        if (target.X < Margin || target.Y < Margin || target.X > cam.PixelWidth - Margin || target.Y > cam.PixelHeight - Margin)
        {
            ui.Release(UISystem.MouseId, finger);
            down = false;
            return;
        }
        finger = target;
        ui.Move(UISystem.MouseId, finger);
    }

    static Vector2 Centre() => new(Device.Facts.ScreenWidth * 0.5f, Device.Facts.ScreenHeight * 0.45f);

    void Press(UISystem ui, Vector2 at)
    {
        pressAt = finger = at;
        anglesAtPress = GameParameter.instace?.v_JojFixAngle ?? Vector3.Zero;
        ui.Press(UISystem.MouseId, at);
        down = true;
    }

    static readonly List<Npc_NavMesh> enemies = new();

    static Npc_NavMesh? Nearest(Vector3 from)
    {
        Npc_NavMesh? best = null;
        float bestD = float.MaxValue;
        enemies.Clear();
        enemies.AddRange(GameObject.FindObjectsOfType<Npc_NavMesh>());
        foreach (var e in enemies)
        {
            if (e.bDead) continue;
            float d = Vector3.DistanceSquared(e.Node.Position, from);
            if (d < bestD) { bestD = d; best = e; }
        }
        return best;
    }

    public static Vector3 HeadOf(Npc_NavMesh e) =>
        e.m_HeadBone != null ? e.m_HeadBone.Node.Position : e.t_HeadBone?.Position ?? e.Node.Position + new Vector3(0, 1.8f, 0);
}
