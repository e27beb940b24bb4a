using Vandrelle.Engine;

namespace Vandrelle.Game;

/// The game scene's level objects: the level state machine, the playground list with the test
/// playgrounds and the bonus level, and the panel manager when no other content made one.
public static class LevelScene
{
    /// Templates in the list: longer than the cycle start, as the level cycle needs.
    public const int TemplateCount = 40;

    static List<GameObject>? levels;
    static GameObject? bonusLevel;
    static GameObject? walker;

    /// Built once per process: templates live outside every scene and are shared by the runs.
    public static IReadOnlyList<GameObject> Levels => levels ??= BuildLevels();
    public static GameObject Walker => walker ??= EnemyContent.BuildWalker();
    public static GameObject BonusLevel => bonusLevel ??= LevelTemplates.Build(LevelTable.Bonus, bonus: true);

    static List<GameObject> BuildLevels()
    {
        var list = new List<GameObject>();
        foreach (var row in LevelTable.Rows) list.Add(LevelTemplates.Build(row));
        return list;
    }

    public static void Build(Scene scene)
    {
        _ = scene;
        GameLayers.SetUpCollisions();
        if (GameBarManager.instance == null && GameObject.FindObjectOfType<GameBarManager>() == null)
            new GameObject("GameBarManager").AddComponent<GameBarManager>();
        var handler = new GameObject("PlayGroundHandler").AddComponent<PlayGroundHandler>();
        foreach (var t in Levels) handler.m_PlayGroundList.Add(t);
        handler.m_BonusLevel = BonusLevel;

        var level = new GameObject("LevelHandler").AddComponent<LevelHandler>();
        level.b_DifficultyCorrection = true;
        level.b_EnemyLifeCorrection = true;
        level.b_UsingBonusLevel = true;
        level.i_BonusLevelStep = 9;
        // the results lead to the level map, and the map on to the card panel
        level.b_UseTheMap = true;
        level.lm_FpsRayCast = LayerMask.Of(GameLayers.Scenery, GameLayers.Door, GameLayers.Enemy, GameLayers.Ragdoll, GameLayers.Corpse, GameLayers.Props);
        foreach (var sky in SkyMaterials.List) level.m_SkyMaterialList.Add(sky);
        level.c_ColorDay = new Color(0.62f, 0.64f, 0.66f);
        level.c_ColorBunker = new Color(0.26f, 0.26f, 0.29f);
        level.c_ColorNight = new Color(0.16f, 0.18f, 0.3f);
        level.c_ColorEvening = new Color(0.56f, 0.4f, 0.36f);
    }
}
