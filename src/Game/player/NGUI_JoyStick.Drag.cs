/*
 * Turns finger or gamepad input into view angles, an aim-cross position and a stick direction, and
 * publishes them through GameParameter. Drag works from the finger's whole offset and the values
 * saved at the press, so it gives the same result however often it runs. Steer instead adds a step
 * to the current values at each call. Both use the same rate and limits, and b_FreezeAim holds the
 * cross still while the view goes on turning.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

public sealed partial class NGUI_JoyStick
{
    /// One frame of the drag with the finger at touchPixels.
    public void Drag(Vector2 touchPixels)
    {
        var gp = GameParameter.instace;
        if (!b_IsPress)
        {
            if (gp != null)
            {
                // With no finger down the direction and analog values go to zero, but the view
                // angles stay, so the view rests where it was released.
                gp.v_InputJojIdentity_01 = Vector2.Zero;
                gp.v_InputJoj_One = Vector2.Zero;
                gp.v_JojAnalog_Right = Vector3.Zero;
            }
            return;
        }

        v_TouchPosition = touchPixels;
        v_TouchPanelPosition = PixelsToPanel(touchPixels);
        if (gp != null) gp.v_TouchPanelPosition.X = v_TouchPanelPosition.X;
        // Points from the finger back to the centre, which is why the signs are flipped further
        // down.
        var s = v_JoyBodyScreenPos - v_TouchPanelPosition;
        f_ControlShiftDistance = s.Length();

        if (f_ControlShiftDistance <= DeadZone)
        {
            // Too short a drag to give a steady direction; the angles and cross keep their last
            // values.
            if (gp != null) gp.v_InputJojIdentity_01 = Vector2.Zero;
            m_Helpful?.SetHideHelpful();
            return;
        }

        v_JoystickShift = s;
        float rate = CurrentAimRate;
        // A finger at (+80, +40) from the centre gives s = (-80, -40) and, at rate 0.125, k = (10,
        // -5).
        var k = new Vector2(-rate * s.X, rate * s.Y);
        v_JoystickShiftForControl = new Vector3(k, 0f);
        vCurentPoz = new Vector3(v_AimCurent.X + k.X, v_AimCurent.Y + k.Y, v_AimCurent.Z);
        v_AimRotation = new Vector3(
            Math.Clamp(v_AimRotCurent.X + k.X, -f_AimRotMax_X, f_AimRotMax_X),
            Math.Clamp(v_AimRotCurent.Y + k.Y, -f_AimRotMax_Y, f_AimRotMax_Y),
            v_AimRotCurent.Z);
        if (gp != null) gp.v_JojFixAngle = v_AimRotation;
        float panelHeight = gp?.v_NguiPanelSize.Y ?? v_NguiPanelSize.Y;
        vCurentPoz.X = Math.Clamp(vCurentPoz.X, -fHailSizeX, fHailSizeX);
        vCurentPoz.Y = Math.Clamp(vCurentPoz.Y, 0f, panelHeight);

        v_JoystickShifеInPlace = s / f_JoystickHandleMaxShift;
        // Not clamped, so a drag longer than f_JoystickHandleMaxShift gives values beyond 1.
        if (gp != null) gp.v_JojAnalog_Right = new Vector3(-s.X / f_JoystickHandleMaxShift, -s.Y / f_JoystickHandleMaxShift, 0f);

        if (!b_FreezeAim)
        {
            var aim = AimNode;
            if (aim != null) aim.LocalPosition = vCurentPoz;
            // From here vCurentPoz holds screen pixels, so the node must take its panel position
            // first.
            vCurentPoz = PanelToPixels(vCurentPoz);
            if (gp != null) gp.v_AimOnScreen = vCurentPoz;
        }

        // Flattens only the direction and the drawn handle; the view angles above already used the
        // full offset.
        if (b_Force_X) v_JoystickShift.Y = 0f;
        var dir = new Vector2(s.X, v_JoystickShift.Y);
        float len = dir.Length();
        // A purely vertical drag under b_Force_X has zero length; dividing would give NaN, on
        // which MathF.Sign throws.
        var d = len > 0.00001f ? dir / len : Vector2.Zero;
        v_JoystickShiftIdentity = -d;
        if (gp != null)
        {
            gp.v_InputJojIdentity_01 = -d;
            gp.v_InputJoj_One = new Vector2(MathF.Sign(-d.X), MathF.Sign(-d.Y));
        }

        // The handle stops at the ring's maximum shift even when the finger goes farther.
        f_ControlShiftDistance = MathF.Min(f_ControlShiftDistance, f_JoystickHandleMaxShift);
        v_JoystickHandlePosition = -d * f_ControlShiftDistance;
        if (m_Joystick_Handle != null) m_Joystick_Handle.Node.LocalPosition = new Vector3(v_JoystickRingPosition + v_JoystickHandlePosition, 0f);
        m_Helpful?.SetHideHelpful();
    }
    /// Turns the view as a drag of fingerPanel panel units would (the same rate and limits), without a
    /// finger down and so without firing: a gamepad's stick aims this way. With a finger down the turn
    /// is added to where its drag started too, so the two compose.
    public void Steer(Vector2 fingerPanel)
    {
        if (fingerPanel == Vector2.Zero) return;
        float rate = CurrentAimRate;
        // The input is the finger's own movement, opposite to s in Drag, so the signs are swapped:
        // (80, 40) again gives (10, -5).
        var k = new Vector2(rate * fingerPanel.X, -rate * fingerPanel.Y);
        var gp = GameParameter.instace;
        float panelHeight = gp?.v_NguiPanelSize.Y ?? v_NguiPanelSize.Y;
        if (b_IsPress)
        {
            // the finger's drag is worked out from these each frame
            v_AimRotCurent = ClampRotation(v_AimRotCurent + new Vector3(k, 0f));
            v_AimCurent = ClampCross(v_AimCurent + new Vector3(k, 0f), panelHeight);
        }
        v_AimRotation = ClampRotation(v_AimRotation + new Vector3(k, 0f));
        if (gp != null) gp.v_JojFixAngle = v_AimRotation;
        if (b_FreezeAim) return;
        var aim = AimNode;
        if (aim == null) return;
        aim.LocalPosition = ClampCross(aim.LocalPosition + new Vector3(k, 0f), panelHeight);
        if (gp != null) gp.v_AimOnScreen = PanelToPixels(aim.LocalPosition);
    }

    /// <summary>
    /// Math.Clamp throws if its minimum exceeds its maximum, so the rotation limits must not be
    /// negative.
    /// </summary>
    Vector3 ClampRotation(Vector3 r) =>
        new(Math.Clamp(r.X, -f_AimRotMax_X, f_AimRotMax_X), Math.Clamp(r.Y, -f_AimRotMax_Y, f_AimRotMax_Y), r.Z);

    /// <summary>
    /// X is measured from the panel's middle and Y from its bottom, hence one symmetric range and
    /// one starting at zero.
    /// </summary>
    Vector3 ClampCross(Vector3 p, float panelHeight) =>
        new(Math.Clamp(p.X, -fHailSizeX, fHailSizeX), Math.Clamp(p.Y, 0f, panelHeight), p.Z);
}
