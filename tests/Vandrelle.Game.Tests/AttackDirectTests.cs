/*
 * Places one motionless enemy around the player and checks what its m_NpcAttackDirect component
 * makes of the position. Stage builds the level, the arrow pool and the enemy; Place moves the
 * enemy, and a host step must follow before the results are read. The component reports the side
 * of a blow to the game, and borrows a pool arrow while the enemy is near but out of view, keeping
 * its index in iPointerId, or -1 when it holds none.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

/// Which side a blow comes from, and the off-screen arrow of a near enemy.
public class AttackDirectTests
{
    /// An idle level with a pool of three arrows on the panel manager and one enemy that stands still.
    static (LevelDriver d, Npc_NavMesh npc, NGUI_PointerToEnemy pointers) Stage()
    {
        var d = LevelDriver.Boot();
        var hud = new GameObject("Pointers");
        var pointers = hud.AddComponent<NGUI_PointerToEnemy>();
        for (int i = 0; i < 3; i++)
        {
            var arrow = new GameObject($"Arrow{i}", hud.Node);
            arrow.SetActive(false);
            pointers.m_PointerList.Add(new PointerToEnemy { m_Pointer = arrow });
        }
        // The pool is installed before the enemy is spawned, so it is there from the enemy's first
        // step.
        GameBarManager.instance!.m_PointerToEnemy = pointers;
        var npc = LevelDriver.Ground.m_WayHandlerList[0]!.SpawnEnemyNpc(LevelScene.Walker)!;
        npc.b_DisableMoving = true;
        d.Host.Step(2);
        return (d, npc, pointers);
    }

    static Node Rig => LevelDriver.Ground.m_FirstPersonController!.Node;

    /// Puts the enemy's head at the given distance from the rig, turned from the view by yaw degrees.
    static void Place(Npc_NavMesh npc, float headDistance, float yaw)
    {
        float h = npc.m_HeadBone!.Node.Position.Y - npc.Node.Position.Y - Rig.Position.Y;
        // The horizontal leg of a right triangle whose long side is the head distance: a height
        // difference of 1 at distance 10 leaves about 9.95. The distance must exceed the height
        // difference, or the root is not a number.
        float flat = MathF.Sqrt(headDistance * headDistance - h * h);
        float a = yaw * Mathf.Deg2Rad;
        // Yaw 0 lies along +Z and positive yaw turns towards +X, the player's right.
        npc.Node.Position = Rig.Position + new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * flat;
    }

    /// <summary>
    /// The front is a cone of 15 degrees to either side, kept as a cosine: at 20 degrees the cosine
    /// is 0.940, below 0.966, so the blow counts as a side one. Beyond the cone the sign of the yaw
    /// decides, even behind the player.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, true, false, "front")]
    [InlineData(10f, 20f, false, true, "right")]
    [InlineData(10f, -20f, false, false, "left")]
    [InlineData(6f, 100f, false, true, "right")]
    [InlineData(6f, -150f, false, false, "left")]
    public void A_landing_blow_reports_the_side_the_enemy_stands_on(float dist, float yaw, bool sees, bool right, string side)
    {
        var (d, npc, _) = Stage();
        Place(npc, dist, yaw);
        d.Host.Step();
        var dir = npc.m_NpcAttackDirect!;
        Assert.Equal(MathF.Cos(15f * Mathf.Deg2Rad), dir.fAttackFieldOfView, 4);
        Assert.Equal(sees, dir.CanPlayerSeeEnemy());
        Assert.Equal(right, dir.CanPlayerRight());
        var gp = LevelDriver.Game;
        // Cleared first so that the flags read below come from this one report.
        gp.b_AttackFront = gp.b_AttackLeft = gp.b_AttackRight = false;
        dir.ReportBlow(gp);
        Assert.Equal(side == "front", gp.b_AttackFront);
        Assert.Equal(side == "right", gp.b_AttackRight);
        Assert.Equal(side == "left", gp.b_AttackLeft);
    }

    [Theory]
    [InlineData(10f, 0f, false)]   // in the picture
    [InlineData(17f, 80f, false)]  // out of it but beyond the pointer range
    [InlineData(10f, 80f, true)]
    [InlineData(10f, -80f, true)]
    [InlineData(10f, 180f, true)]  // behind the player
    public void Only_a_near_enemy_out_of_the_picture_borrows_an_arrow(float dist, float yaw, bool arrow)
    {
        var (d, npc, pointers) = Stage();
        Place(npc, dist, yaw);
        d.Host.Step();
        var dir = npc.m_NpcAttackDirect!;
        Assert.Equal(arrow, dir.bOutScreen);
        // The pool is unused at this point, so the first arrow, index 0, is the one lent.
        Assert.Equal(arrow ? 0 : -1, dir.iPointerId);
        Assert.Equal(arrow, pointers.m_PointerList[0].b_Used);
        Assert.Equal(arrow, pointers.m_PointerList[0].m_Pointer!.ActiveSelf);
        // The near range is 16, so a distance of 10 gives 10 / 16 = 0.625, the same number that
        // appears as the green part of the arrow's colour.
        if (dist < dir.fPlayerNearDist) Assert.Equal(dist / 16f, dir.fNearDistIndex, 3);
        if (!arrow) return;
        // on the HUD edge towards the enemy, coloured by its distance
        var p = pointers.m_PointerList[0].v_Pointer;
        // Straight behind, at 180 degrees, neither side edge is expected, so x is checked just for
        // the 80 degree cases.
        if (MathF.Abs(yaw) < 90f) Assert.Equal(yaw > 0f ? pointers.vNguiPanelSize.X : 0f, p.X, 1);
        Assert.Equal(1f, pointers.CurrentColor.R);
        Assert.Equal(0.625f, pointers.CurrentColor.G, 3);
    }

    [Fact]
    public void An_arrow_stays_put_while_its_enemy_is_far_and_goes_back_when_it_comes_into_view_or_dies()
    {
        var (d, npc, pointers) = Stage();
        var dir = npc.m_NpcAttackDirect!;
        Place(npc, 10f, 80f);
        d.Host.Step();
        var arrow = pointers.m_PointerList[0];
        Assert.True(arrow.b_Used);
        var held = arrow.v_Pointer;

        Place(npc, 12f, 120f);                         // moves while near: the arrow follows
        d.Host.Step();
        Assert.NotEqual(held, arrow.v_Pointer);
        held = arrow.v_Pointer;
        // 20 is beyond the range of 16. Leaving the range neither moves the arrow nor returns it;
        // it takes coming into view while near, or death, to do that.
        Place(npc, 20f, 60f);                          // out of range: the arrow stays where it was
        d.Host.Step();
        Assert.True(arrow.b_Used);
        Assert.Equal(held, arrow.v_Pointer);
        Assert.Equal(0, dir.iPointerId);

        Place(npc, 10f, 0f);                           // near and in view: the arrow goes back
        d.Host.Step();
        Assert.False(arrow.b_Used);
        Assert.False(arrow.m_Pointer!.ActiveSelf);
        Assert.Equal(-1, dir.iPointerId);

        // Borrows the arrow once more, so that its return on death is tested apart from its return
        // on coming into view.
        Place(npc, 10f, -80f);
        d.Host.Step();
        Assert.True(arrow.b_Used);
        npc.SetDamaged(LevelDriver.Part(npc, enum_BodyParts.BODY_BODY), Vector3.UnitZ, 1000f, false, 1f, false, npc.Node.Position);
        d.Host.Step();
        Assert.False(arrow.b_Used);
        Assert.Equal(-1, dir.iPointerId);
    }

    [Fact]
    public void When_every_arrow_is_lent_the_next_enemy_waits_and_asks_again()
    {
        var (d, npc, pointers) = Stage();
        // Marks the arrows as lent without any enemy holding them, which empties the pool.
        foreach (var a in pointers.m_PointerList) a.b_Used = true;
        Place(npc, 10f, 80f);
        d.Host.Step();
        var dir = npc.m_NpcAttackDirect!;
        // bOutScreen stays false until an arrow is really obtained, so the enemy asks again on the
        // next step and gets index 2 as soon as that arrow is given back.
        Assert.False(dir.bOutScreen);
        Assert.Equal(-1, dir.iPointerId);
        pointers.DeletePointer(2);
        d.Host.Step();
        Assert.True(dir.bOutScreen);
        Assert.Equal(2, dir.iPointerId);
    }
}
