using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The one touch control of a level: a finger down fires, dragging it turns the view and moves the
/// aim cross by 0.125 degrees (and 0.125 panel units) per panel unit of drag. The first touch of a
/// level also starts it.
public sealed partial class NGUI_JoyStick : UIBehaviour
{
    public GameObject? m_TapToPlay;
    public NGUI_Helpful? m_Helpful;
    public GameObject? m_JoyLeft;
    public GameObject? m_JoyRight;
    public Node? t_JoystickBody;
    public GameObject? m_Joystick_Ring;
    public GameObject? m_Joystick_Handle;
    public bool b_IsPress;
    public bool b_IsStatic = true;
    public bool b_IsCenter;
    public bool b_Force_X;
    public Vector2 v_NguiPanelSize;
    public Vector2 v_JoyBodyScreenPos;
    public Vector2 v_TouchPosition;
    public Vector2 v_TouchPanelPosition;
    public Vector2 v_JoystickHandlePosition;
    public Vector2 v_JoystickRingPosition;
    public Vector2 v_JoystickShift;
    public Vector3 v_JoystickShiftForControl;
    public Vector2 v_JoystickShiftIdentity;
    public float f_ControlShiftDistance;
    public float f_JoystickHandleMaxShift = 256f;
    public float f_ScreenWidth;
    public float f_ScreenHeight;
    public float f_ScreenWidthIndex;
    public float f_ScreenHeightIndex;
    public float f_AspectRatio;
    public bool b_FreezeAim;
    public NGUI_Aim_Shoot? m_Aim;
    public Vector3 v_AimStart;
    public Vector3 v_AimCurent;
    public Vector3 vCurentPoz;
    public float fHailSizeX;
    public bool bSaveStartParam;
    public Vector2 v_JoystickShifеInPlace;
    public Vector3 v_AimRotation;
    public Vector3 v_AimRotCurent;
    public float f_AimRotMax_X = 20f;
    public float f_AimRotMax_Y = 20f;

    /// Degrees of view (and panel units of aim cross) per panel unit of drag, at sensitivity 1.
    public const float AimRate = 0.125f;

    /// AimRate times the options' aiming sensitivity (0.5 to 2.5).
    public static float CurrentAimRate => AimRate * (float)Math.Clamp(ProFile.str_ProFileData.OPTONS_Sensitivity, 0.5, 2.5);

    /// Panel units of drag that do not count as a direction.
    public const float DeadZone = 1f;

    protected override void Awake() => MeasureScreen();

    /// Screen size, panel size and the joystick's fixed centre.
    public void MeasureScreen()
    {
        var facts = Device.Facts;
        float w = Math.Max(1, facts.ScreenWidth), h = Math.Max(1, facts.ScreenHeight);
        f_ScreenWidth = w;
        f_ScreenHeight = h;
        f_AspectRatio = w / h;
        v_NguiPanelSize = new Vector2(UIRoot.ManualHeight * w / h, UIRoot.ManualHeight);
        fHailSizeX = v_NguiPanelSize.X * 0.5f;
        f_ScreenWidthIndex = v_NguiPanelSize.X / w;
        f_ScreenHeightIndex = UIRoot.ManualHeight / h;
        m_Joystick_Handle?.SetActive(false);
        v_JoystickHandlePosition = Vector2.Zero;
        var body = t_JoystickBody?.LocalPosition ?? Vector3.Zero;
        v_JoyBodyScreenPos = new Vector2(b_IsCenter ? fHailSizeX : v_NguiPanelSize.X + body.X, body.Y);
    }

    protected override void Start()
    {
        var gp = GameParameter.instace;
        if (gp != null)
        {
            gp.v_InputJojScreenSize = new Vector2(f_ScreenWidth, f_ScreenHeight);
            gp.v_NguiPanelSize = v_NguiPanelSize;
        }
        v_AimStart = AimNode?.LocalPosition ?? Vector3.Zero;
        if (gp != null) gp.v_AimOnScreen = PanelToPixels(v_AimStart);
        bSaveStartParam = true;
        // A screen shown before its first frame asked for a reset that could not move the view yet;
        // without this the view keeps the last level's angles until the first drag snaps it back.
        if (resetViewOnStart) ResetView();
        resetViewOnStart = false;
    }

    [RuntimeState] bool resetViewOnStart;

    Node? AimNode => m_Aim == null ? null : m_Aim.t_Transform ?? m_Aim.Node;

    /// An aim-cross position (x from the panel's middle, y from its bottom) in screen pixels.
    public Vector3 PanelToPixels(Vector3 p) => new((p.X + fHailSizeX) / f_ScreenWidthIndex, p.Y / f_ScreenHeightIndex, p.Z);

    /// A pixel position in panel units from the bottom-left corner.
    public Vector2 PixelsToPanel(Vector2 pixel) => new(pixel.X * f_ScreenWidthIndex, pixel.Y * f_ScreenHeightIndex);

    protected override void OnPress(bool isDown) => Press(isDown, CurrentTouch());

    /// The press notification with the touch point in pixels.
    public void Press(bool isPress, Vector2 touchPixels)
    {
        var gp = GameParameter.instace;
        if (isPress && !b_IsPress)
        {
            if (gp != null) gp.b_InputJojPress_01 = true;
            v_TouchPosition = touchPixels;
            v_AimCurent = AimNode?.LocalPosition ?? Vector3.Zero;
            v_AimRotCurent = v_AimRotation;
            v_TouchPanelPosition = PixelsToPanel(touchPixels);
            if (gp != null) gp.v_TouchPanelPosition.X = v_TouchPanelPosition.X;
            if (!b_IsStatic)
            {
                v_JoyBodyScreenPos = v_TouchPanelPosition;
                if (b_IsCenter) v_JoystickRingPosition = new Vector2(v_TouchPanelPosition.X - v_NguiPanelSize.X * 0.5f, v_TouchPanelPosition.Y);
                var ring = new Vector3(v_JoystickRingPosition, 0f);
                if (m_Joystick_Ring != null) m_Joystick_Ring.Node.LocalPosition = ring;
                if (m_Joystick_Handle != null) m_Joystick_Handle.Node.LocalPosition = ring;
                // a floating ring is drawn only under the finger
                m_Joystick_Ring?.SetActive(true);
            }
            m_Joystick_Handle?.SetActive(true);
        }
        else if (b_IsPress && !isPress)
        {
            m_Joystick_Handle?.SetActive(false);
            if (gp != null) gp.b_ShotOnReady = true;
        }

        if (isPress)
        {
            UpdateFirstStart();
            b_IsPress = true;
            return;
        }
        b_IsPress = false;
        if (gp != null)
        {
            if (gp.b_InputJojPress_01) gp.b_ShotOnReady = true;
            gp.b_InputJojPress_01 = false;
        }
        m_Joystick_Handle?.SetActive(false);
        if (!b_IsStatic) m_Joystick_Ring?.SetActive(false);
        f_ControlShiftDistance = 0f;
        v_TouchPosition = Vector2.Zero;
        v_JoystickShift = Vector2.Zero;
        v_JoystickShiftForControl = Vector3.Zero;
        v_JoystickShiftIdentity = Vector2.Zero;
    }

    /// Starts the level on a touch-down while it waits for one. In the pause after the last kill the
    /// joystick is still up: a touch then must not start the level again (that would drop its coins,
    /// count its start twice and refill the door), nor clear the finished task.
    public void UpdateFirstStart()
    {
        m_TapToPlay?.SetActive(false);
        var level = LevelHandler.instace;
        if (level == null || level.en_LevelHandlerState != enumLevelHandlerState.LEVEL_IDLE) return;
        level.en_LevelHandlerState = enumLevelHandlerState.LEVEL_START;
        GameParameter.instace?.ResetLevelStatistic();
    }

    /// Back to the level's start: hint shown, finger up, view and aim cross at rest.
    public void ResetParam()
    {
        m_TapToPlay?.SetActive(true);
        b_IsPress = false;
        if (!b_IsStatic) m_Joystick_Ring?.SetActive(false);
        var gp = GameParameter.instace;
        if (gp != null) gp.b_InputJojPress_01 = false;
        if (!bSaveStartParam)
        {
            resetViewOnStart = true;
            return;
        }
        ResetView();
    }

    void ResetView()
    {
        var aim = AimNode;
        if (aim != null) aim.LocalPosition = v_AimStart;
        v_AimRotation = v_AimRotCurent = Vector3.Zero;
        var gp = GameParameter.instace;
        if (gp != null)
        {
            gp.v_AimOnScreen = PanelToPixels(v_AimStart);
            gp.v_JojFixAngle = Vector3.Zero;
        }
    }

    Vector2 CurrentTouch()
    {
        if (!Runtime.HasCurrent) return Vector2.Zero;
        var ui = UISystem.Current;
        foreach (var t in ui.Touches)
            if (t.Pressed != null && ReferenceEquals(t.Pressed, GameObject)) return t.Position;
        return ui.LastTouchPosition;
    }

    protected override void Update()
    {
        if (f_ScreenWidth != Math.Max(1, Device.Facts.ScreenWidth) || f_ScreenHeight != Math.Max(1, Device.Facts.ScreenHeight))
            Remeasure();
        Drag(CurrentTouch());
    }

    // A resized window changes the pixel-to-panel factors; the aim cross keeps its panel position.
    void Remeasure()
    {
        var centre = v_JoyBodyScreenPos;
        MeasureScreen();
        if (!b_IsStatic) v_JoyBodyScreenPos = centre;
        if (b_IsPress) m_Joystick_Handle?.SetActive(true);
        var gp = GameParameter.instace;
        if (gp == null) return;
        gp.v_InputJojScreenSize = new Vector2(f_ScreenWidth, f_ScreenHeight);
        gp.v_NguiPanelSize = v_NguiPanelSize;
        var aim = AimNode;
        if (aim != null && !b_FreezeAim) gp.v_AimOnScreen = PanelToPixels(aim.LocalPosition);
    }
}
