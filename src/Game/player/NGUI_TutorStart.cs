using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The first level's tour of the controls: while the level waits for its first touch, the game
/// stands frozen and the tutorial hand shows the aim cross, a drag, the gun buttons and the rocket
/// button on real time. The first touch ends it and the profile remembers it, so it never returns.
public sealed class NGUI_TutorStart : Component
{
    public NGUI_Tutor? m_Tutor;
    public GameObject? m_Caption;
    public Node? t_Fire;
    public Node? t_Guns;
    public Node? t_Rocket;
    public bool b_Shown;

    /// How far the drag place lies to the right of the aim cross, in HUD units.
    public const float DragLength = 300f;

    /// Whether the player still has the tour to see: a new player in the first level. The first of
    /// the profile's reserved hint flags remembers it.
    public static bool Due(in structPlayerData p) => p.iShowHelpful_03 == 0 && p.i_TotalLevelCount <= 1 && p.i_UsingBonusLevel == 0;

    protected override void OnEnable()
    {
        b_Shown = false;
        m_Tutor?.GameObject.SetActive(false);
        m_Caption?.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (b_Shown) End(remember: false);
    }

    protected override void Update()
    {
        var level = LevelHandler.instace;
        var gp = GameParameter.instace;
        if (level == null || gp == null) return;
        bool idle = level.en_LevelHandlerState == enumLevelHandlerState.LEVEL_IDLE;
        if (!b_Shown)
        {
            if (idle && !gp.b_InputJojPress_01 && Due(ProFile.str_PlayerData)) Show();
            return;
        }
        if (!idle || gp.b_InputJojPress_01) End(remember: true);
    }

    void Show()
    {
        b_Shown = true;
        Places();
        m_Tutor?.GameObject.SetActive(true);
        m_Caption?.SetActive(true);
        Time.TimeScale = NGUI_PopUp_FreezGame.FrozenTimeScale;
    }

    // the hand's moves follow the HUD as the window's shape placed it
    void Places()
    {
        if (m_Tutor == null) return;
        var moves = m_Tutor.m_TweenPositionList;
        var fire = At(t_Fire, new Vector2(0f, 0f));
        var drag = fire + new Vector2(DragLength, 0f);
        var guns = At(t_Guns, new Vector2(-500f, -500f));
        var rocket = At(t_Rocket, new Vector2(500f, -500f));
        Set(moves.m_TweenPosition_01, new Vector2(fire.X, -UIRoot.ManualHeight * 0.6f), fire);
        Set(moves.m_TweenPosition_02, fire, drag);
        Set(moves.m_TweenPosition_03, drag, guns);
        Set(moves.m_TweenPosition_04, guns, rocket);
        moves.m_TweenPosition_01?.ResetToBeginning();
    }

    Vector2 At(Node? target, Vector2 fallback)
    {
        if (target == null) return fallback;
        var parent = m_Tutor!.Node.Parent;
        var p = UIRoot.InRootSpace(target).Position;
        if (parent == null) return p;
        return p - UIRoot.InRootSpace(parent).Position;
    }

    static void Set(TweenPosition? move, Vector2 from, Vector2 to)
    {
        if (move == null) return;
        move.From = new Vector3(from, 0f);
        move.To = new Vector3(to, 0f);
    }

    void End(bool remember)
    {
        b_Shown = false;
        if (m_Tutor != null)
        {
            m_Tutor.en_GuiTutorStep = enum_GuiTutorStep.GUI_TUTOR_HIDE;
            m_Tutor.GameObject.SetActive(false);
        }
        m_Caption?.SetActive(false);
        if (Time.TimeScale == NGUI_PopUp_FreezGame.FrozenTimeScale) Time.TimeScale = 1f;
        if (!remember) return;
        ProFile.str_PlayerData.iShowHelpful_03 = 1;
        GameParameter.instace?.SaveProgress();
    }
}
