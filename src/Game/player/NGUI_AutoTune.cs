/*
 * Mirrors the level handler's five correction values in labels. Update polls them each frame and
 * compares them with the copies kept here; a difference in any one refreshes every copy and every
 * assigned label. The copies are therefore the values last shown, not settings to edit.
 */
using Vandrelle.Engine;

namespace Vandrelle.Game;

/// Shows the difficulty corrections in force.
public sealed class NGUI_AutoTune : Component
{
    public int i_CorEnemyNum = -1;
    public float f_CorEnemyLife = -1f;
    public float f_CorEnemySpeed = -1f;
    public float f_CorEnemySpawn = -1f;
    public float f_CorEnemyArmour = -1f;
    public UILabel? s_EnemyNum;
    public UILabel? s_EnemyLife;
    public UILabel? s_EnemySpeed;
    public UILabel? s_EnemySpawn;
    public UILabel? s_EnemyArmour;
    /// <summary>
    /// Forces the first refresh even if the handler's values happen to equal the -1 defaults, which
    /// would otherwise leave the labels unwritten.
    /// </summary>
    bool shown;

    protected override void Update()
    {
        var l = LevelHandler.instace;
        if (l == null) return;
        // Exact float comparison works because the copies are plain assignments; returning here
        // avoids rebuilding the strings each frame.
        if (shown && l.i_CorEnemyNum == i_CorEnemyNum && l.f_CorEnemyLife == f_CorEnemyLife && l.f_CorEnemySpeed == f_CorEnemySpeed
            && l.f_CorEnemySpawn == f_CorEnemySpawn && l.f_CorEnemyArmour == f_CorEnemyArmour) return;
        shown = true;
        i_CorEnemyNum = l.i_CorEnemyNum;
        f_CorEnemyLife = l.f_CorEnemyLife;
        f_CorEnemySpeed = l.f_CorEnemySpeed;
        f_CorEnemySpawn = l.f_CorEnemySpawn;
        f_CorEnemyArmour = l.f_CorEnemyArmour;
        if (s_EnemyNum != null) s_EnemyNum.Text = "Add Enemy " + i_CorEnemyNum;
        if (s_EnemyLife != null) s_EnemyLife.Text = "Enemy Life " + f_CorEnemyLife;
        if (s_EnemySpeed != null) s_EnemySpeed.Text = "Enemy Speed " + f_CorEnemySpeed;
        if (s_EnemySpawn != null) s_EnemySpawn.Text = "Enemy Spawn " + f_CorEnemySpawn;
        if (s_EnemyArmour != null) s_EnemyArmour.Text = "Enemy Armour " + f_CorEnemyArmour;
    }
}
