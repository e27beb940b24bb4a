using System.Numerics;
using Vandrelle.Engine;
using Vandrelle.Game;

namespace Vandrelle.Desktop;

/// Plays the game from a gamepad through the same touches and keys a player's fingers and keyboard
/// give, so every screen works with it as it is. In a level the right stick turns the view at the
/// joystick's rate and limits, the right trigger is a finger held on the touch area (it fires and starts
/// the level), the bumpers tap the next or previous unlocked gun's button and Y the rocket button. On
/// panels the d-pad or the left stick moves a focus between the tappable widgets, A taps the focused
/// one, and B and Start are the back key.
public sealed class GamepadInput
{
    /// Stick travel that does not count.
    public const float DeadZone = 0.18f;

    /// Trigger travel at which it counts as pulled, and below which it counts as let go again.
    public const float TriggerDown = 0.5f, TriggerUp = 0.35f;

    /// Panel units of finger drag per second at the stick's full travel: 60 degrees a second.
    public const float AimSpeed = 480f;

    /// Pointer ids of the pad's two fingers, clear of the mouse's and the bot's.
    public const int FireFinger = 40, TapFinger = 41;

    GamepadState last;
    bool fireDown;
    Vector2 fireAt;
    Vector2? tapAt;
    bool stickArmed = true;
    UIWidget? focus;
    readonly List<UIWidget> candidates = new();

    /// True while the pad is what the player used last; the mouse moving takes it back.
    public bool InUse { get; private set; }

    /// The widget A would tap, shown with a frame while the pad is in use; null when none.
    public UIWidget? Focus => InUse && focus != null && focus.IsActiveAndEnabled ? focus : null;

    /// The mouse moved or clicked: the pad's focus frame hides until the pad is used again.
    public void MouseUsed() => InUse = false;

    /// Call once a frame before the game steps, with the pad's state and the frame time.
    public void Step(GamepadState pad, float dt)
    {
        if (!Runtime.HasCurrent) return;
        var ui = UISystem.Current;
        // a tap is a press in one frame and a release in the next
        if (tapAt is { } t) { ui.Release(TapFinger, t); tapAt = null; }
        if (!pad.Connected)
        {
            if (fireDown) { ui.Release(FireFinger, fireAt); fireDown = false; }
            last = GamepadState.None;
            return;
        }
        if (pad.Active) InUse = true;

        Aim(pad, dt);
        Fire(ui, pad);
        if (Went(pad, GamepadButtons.RightBumper)) SwitchGun(ui, +1);
        if (Went(pad, GamepadButtons.LeftBumper)) SwitchGun(ui, -1);
        if (Went(pad, GamepadButtons.Y)) TapFirst<NGUI_HeadShot>(ui);
        if (Went(pad, GamepadButtons.B) || Went(pad, GamepadButtons.Start)) BackKey();

        Gather(ui);
        if (focus == null || !candidates.Contains(focus)) focus = Default(focus);
        var move = Direction(pad);
        if (move != Vector2.Zero && focus != null) focus = Neighbour(focus, move) ?? focus;
        if (Went(pad, GamepadButtons.A) && focus != null && tapAt == null)
        {
            var at = focus.ScreenBounds.Center;
            ui.Press(TapFinger, at);
            tapAt = at;
        }
        last = pad;
    }

    bool Went(GamepadState pad, GamepadButtons b) => pad.Held(b) && !last.Held(b);

    static float Shape(float v)
    {
        float a = MathF.Abs(v);
        if (a <= DeadZone) return 0f;
        float x = (a - DeadZone) / (1f - DeadZone);
        // squared for fine aim near the centre, full speed at the end of travel
        return MathF.CopySign(MathF.Min(1f, x * x), v);
    }

    static NGUI_JoyStick? PlayStick()
    {
        foreach (var j in GameObject.FindObjectsOfType<NGUI_JoyStick>())
            if (j.GameObject.ActiveInHierarchy) return j;
        return null;
    }

    void Aim(GamepadState pad, float dt)
    {
        var s = new Vector2(Shape(pad.RightStick.X), Shape(pad.RightStick.Y));
        if (s == Vector2.Zero) return;
        PlayStick()?.Steer(s * AimSpeed * dt);
    }

    void Fire(UISystem ui, GamepadState pad)
    {
        bool pulled = fireDown ? pad.RightTrigger > TriggerUp : pad.RightTrigger >= TriggerDown;
        if (pulled == fireDown) return;
        if (!pulled)
        {
            ui.Release(FireFinger, fireAt);
            fireDown = false;
            return;
        }
        // only where the finger would land on the level's touch area, never on a panel over it
        var stick = PlayStick();
        if (stick == null) return;
        var at = new Vector2(Device.Facts.ScreenWidth * 0.5f, Device.Facts.ScreenHeight * 0.45f);
        if (!ReferenceEquals(ui.HitTest(at), stick.GameObject)) return;
        ui.Press(FireFinger, at);
        fireAt = at;
        fireDown = true;
    }

    void SwitchGun(UISystem ui, int step)
    {
        var gp = GameParameter.instace;
        if (gp == null || tapAt != null) return;
        var open = new List<NGUI_SecondGunSwitch>();
        foreach (var b in GameObject.FindObjectsOfType<NGUI_SecondGunSwitch>())
        {
            int i = (int)b.en_WeaponType;
            if (!b.GameObject.ActiveInHierarchy || b.en_WeaponType == enum_WeaponType.WEAPON_TYPE_ROCKET) continue;
            if (i < 0 || i >= ProFile.iGunOpenState.Length || ProFile.iGunOpenState[i] == 0) continue;
            open.Add(b);
        }
        if (open.Count < 2) return;
        open.Sort((a, b) => a.en_WeaponType.CompareTo(b.en_WeaponType));
        int at = open.FindIndex(b => b.en_WeaponType == gp.en_CurentWeaponType);
        int next = at < 0 ? (step > 0 ? 0 : open.Count - 1) : ((at + step) % open.Count + open.Count) % open.Count;
        Tap(ui, open[next].GetComponent<UIWidget>());
    }

    void TapFirst<T>(UISystem ui) where T : Component
    {
        foreach (var b in GameObject.FindObjectsOfType<T>())
            if (b.GameObject.ActiveInHierarchy) { Tap(ui, b.GetComponent<UIWidget>()); return; }
    }

    void Tap(UISystem ui, UIWidget? w)
    {
        if (w == null || tapAt != null) return;
        var at = w.ScreenBounds.Center;
        ui.Press(TapFinger, at);
        tapAt = at;
    }

    static void BackKey()
    {
        var keys = InputSystem.Current;
        keys.KeyDown(KeyCode.Escape);
        keys.KeyUp(KeyCode.Escape);
    }

    /// The widgets a finger could tap now: shown, with a touch area, on top where their middle is, and
    /// not the level's own controls, which have buttons of their own on the pad.
    void Gather(UISystem ui)
    {
        candidates.Clear();
        float screen = Math.Max(1, Device.Facts.ScreenWidth) * Math.Max(1, Device.Facts.ScreenHeight);
        foreach (var w in ui.Widgets)
        {
            if (!w.HasCollider || !w.IsActiveAndEnabled) continue;
            var go = w.GameObject;
            if (go.GetComponent<NGUI_JoyStick>() != null || go.GetComponent<NGUI_SecondGunSwitch>() != null || go.GetComponent<NGUI_HeadShot>() != null) continue;
            var b = w.ScreenBounds;
            // a screen-wide catcher is no button to focus
            if (b.Size.X * b.Size.Y > 0.5f * screen) continue;
            if (!ReferenceEquals(ui.HitTest(b.Center), go)) continue;
            candidates.Add(w);
        }
    }

    /// Near where the focus was, else the largest: the main action of a panel is its biggest button.
    UIWidget? Default(UIWidget? was)
    {
        if (candidates.Count == 0) return null;
        UIWidget best = candidates[0];
        if (was != null)
        {
            var c = was.ScreenBounds.Center;
            foreach (var w in candidates)
                if (Vector2.Distance(w.ScreenBounds.Center, c) < Vector2.Distance(best.ScreenBounds.Center, c)) best = w;
            return best;
        }
        foreach (var w in candidates)
        {
            var s = w.ScreenBounds.Size;
            var bs = best.ScreenBounds.Size;
            if (s.X * s.Y > bs.X * bs.Y) best = w;
        }
        return best;
    }

    /// A d-pad press, or the left stick pushed out from rest, as a unit direction with y up.
    Vector2 Direction(GamepadState pad)
    {
        if (Went(pad, GamepadButtons.DpadUp)) return Vector2.UnitY;
        if (Went(pad, GamepadButtons.DpadDown)) return -Vector2.UnitY;
        if (Went(pad, GamepadButtons.DpadLeft)) return -Vector2.UnitX;
        if (Went(pad, GamepadButtons.DpadRight)) return Vector2.UnitX;
        var s = pad.LeftStick;
        if (s.Length() < 0.3f) stickArmed = true;
        if (!stickArmed || s.Length() < 0.6f) return Vector2.Zero;
        stickArmed = false;
        return MathF.Abs(s.X) >= MathF.Abs(s.Y) ? new Vector2(MathF.Sign(s.X), 0f) : new Vector2(0f, MathF.Sign(s.Y));
    }

    /// The nearest widget that way, a widget off to the side counting as farther.
    UIWidget? Neighbour(UIWidget from, Vector2 dir)
    {
        var c = from.ScreenBounds.Center;
        UIWidget? best = null;
        float bestScore = float.MaxValue;
        foreach (var w in candidates)
        {
            if (ReferenceEquals(w, from)) continue;
            var d = w.ScreenBounds.Center - c;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float aside = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            float score = along + 2f * aside;
            if (score < bestScore) { bestScore = score; best = w; }
        }
        return best;
    }
}
