/*
 * Checks how a walkable grid is baked from colliders, how paths are found on it and how agents
 * follow them, alone and in crowds. The tests lay a floor, place walls and agents with the
 * helpers, bake a surface and then step the Host that comes from PhysicsFixture. Walls go in
 * before BuildNavMesh, which reads the scene at that moment. A destination may be set before or
 * after the bake. One test skips the scene and builds its grids from plain arrays.
 */
using System.Numerics;
using Vandrelle.Engine.Tests.PhysicsTests;
using Vandrelle.Engine.Tests.Scenes;

namespace Vandrelle.Engine.Tests.Navigation;

public sealed class NavigationTests : PhysicsFixture
{
    /// <summary>
    /// Sets the surface up but does not bake it; the caller runs BuildNavMesh once the scene is
    /// ready. Edges in the grid are no finer than the 0.25 cell, so checks keep some distance from
    /// them.
    /// </summary>
    static NavSurface Surface(float size = 20f, float agentRadius = 0.4f)
    {
        var go = new GameObject("Surface");
        var s = go.AddComponent<NavSurface>();
        s.Size = new Vector3(size, 0f, size);
        s.CellSize = 0.25f;
        s.AgentRadius = agentRadius;
        return s;
    }

    static GameObject Wall(Vector3 centre, Vector3 size)
    {
        var w = new GameObject("Wall");
        w.Node.Position = centre;
        w.AddComponent<BoxCollider>().Size = size;
        return w;
    }

    /// <summary>
    /// The radius matches the default of Surface, so a path that is clear in the grid is clear for
    /// the agent's body. With acceleration 10, speed 3 takes about 0.3 s to reach.
    /// </summary>
    static NavAgent Agent(Vector3 at, float stopping = 0f)
    {
        var go = new GameObject("Agent");
        go.Node.Position = at;
        var a = go.AddComponent<NavAgent>();
        a.Speed = 3f;
        a.Acceleration = 10f;
        a.Radius = 0.4f;
        a.StoppingDistance = stopping;
        return a;
    }

    [Fact]
    public void BakeWidensObstaclesByTheAgentRadiusAndNeedsAFloor()
    {
        PhysicsScenes.Floor(10f); // only the middle 10 × 10 of the surface has a floor
        // The box ends at x = 1; widened by the 0.4 radius it blocks up to 1.4, so 1.2 is closed
        // and 1.6 is open.
        Wall(new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f));
        Wall(new Vector3(3f, -3f, 3f), new Vector3(1f, 1f, 1f)); // below the floor: not an obstacle
        var s = Surface();
        s.BuildNavMesh();
        var g = s.Grid!;
        Assert.False(g.IsWalkable(new Vector3(0f, 0f, 0f)));
        Assert.False(g.IsWalkable(new Vector3(1.2f, 0f, 0f)), "inside the widened edge");
        Assert.True(g.IsWalkable(new Vector3(1.6f, 0f, 0f)), "beyond the agent radius");
        Assert.True(g.IsWalkable(new Vector3(3f, 0f, 3f)));
        // The surface reaches 10 units from its centre but the floor only 5, so this point lies on
        // the surface with nothing beneath it.
        Assert.False(g.IsWalkable(new Vector3(7f, 0f, 7f)), "no floor");
        s.RemoveData();
        Assert.False(s.IsBaked);
    }

    [Fact]
    public void AgentWalksAroundAnObstacleToItsDestinationAndStops()
    {
        PhysicsScenes.Floor(20f);
        // Spans x from -6 to 6 across the straight line to the goal, leaving a gap of 4 units at
        // either end of the floor.
        Wall(new Vector3(0f, 1f, 0f), new Vector3(12f, 2f, 0.5f));
        var agent = Agent(new Vector3(0f, 0f, -6f), stopping: 0.5f);
        // With no grid yet the request is accepted and held; the first step after the bake turns
        // it into a path.
        Assert.True(agent.SetDestination(new Vector3(0f, 0f, 6f)));
        Assert.True(agent.PathPending, "nothing baked yet");
        var s = Surface();
        s.BuildNavMesh();
        Host.Step();
        Assert.False(agent.PathPending);
        Assert.True(agent.HasPath);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        // A straight path has two corners, its start and end, so a third proves a bend.
        Assert.True(agent.PathCorners.Count >= 3, "the path bends around the wall");

        float fastest = 0f;
        for (int i = 0; i < 60 * 15; i++)
        {
            Host.Step();
            var p = agent.Node.Position;
            // 6 and 0.25 are the wall's half sizes. Adding 0.3 instead of the full 0.4 radius lets
            // the agent cut 0.1 into its clearance at the corners.
            Assert.False(MathF.Abs(p.X) < 6f + 0.3f && MathF.Abs(p.Z) < 0.25f + 0.3f, $"walked into the wall at {p}");
            fastest = MathF.Max(fastest, agent.Velocity.Length());
        }
        Assert.True(fastest <= 3f + 1e-3f, "the speed limit holds");
        float left = Vector3.Distance(agent.Node.Position, new Vector3(0f, 0f, 6f));
        // The agent halts about its stopping distance of 0.5 from the goal, give or take 0.15.
        Assert.InRange(left, 0.35f, 0.65f);
        Assert.True(agent.RemainingDistance <= 0.6f);
        Assert.True(agent.Velocity.Length() < 0.05f, "halted");
    }

    [Fact]
    public void StoppedAgentBrakesAndKeepsItsPath()
    {
        PhysicsScenes.Floor(20f);
        var agent = Agent(new Vector3(-6f, 0f, 0f));
        Surface().BuildNavMesh();
        agent.SetDestination(new Vector3(6f, 0f, 0f));
        Host.Step(60);
        var moving = agent.Velocity.Length();
        Assert.True(moving > 2.5f);
        agent.IsStopped = true;
        // Three frames are 0.05 s, short enough to catch the agent between full speed and rest.
        Host.Step(3);
        Assert.True(agent.Velocity.Length() < moving && agent.Velocity.Length() > 0f, "decelerates, not a dead stop");
        Host.Step(60);
        Assert.Equal(0f, agent.Velocity.Length());
        Assert.True(agent.HasPath);
        agent.IsStopped = false;
        // The whole way is 12 units, four seconds at full speed, so six seconds cover what is left
        // and the new start.
        Host.StepSeconds(6f);
        Assert.True(Vector3.Distance(agent.Node.Position, new Vector3(6f, 0f, 0f)) < 0.1f);
    }

    [Fact]
    public void AgentsSentToOnePointDoNotEndInsideOneAnother()
    {
        PhysicsScenes.Floor(20f);
        Surface().BuildNavMesh();
        var agents = new List<NavAgent>();
        for (int i = 0; i < 8; i++)
        {
            // Spreads eight agents 45 degrees apart on a circle of radius 7, so they arrive at
            // about the same time from all sides.
            float a = i * MathF.PI / 4f;
            var agent = Agent(new Vector3(MathF.Cos(a) * 7f, 0f, MathF.Sin(a) * 7f), stopping: 0.3f);
            agents.Add(agent);
        }
        foreach (var agent in agents) agent.SetDestination(Vector3.Zero);
        Host.StepSeconds(12f);
        // Starting j at i + 1 visits each pair once. Two radii of 0.4 ask for 0.8 between centres;
        // the 5 percent allowance lowers that to 0.76.
        for (int i = 0; i < agents.Count; i++)
            for (int j = i + 1; j < agents.Count; j++)
                Assert.True(Vector3.Distance(agents[i].Node.Position, agents[j].Node.Position) >= 0.8f * 0.95f, $"agents {i} and {j} overlap");
        // The bodies cannot share the point, so one agent has to get there and the rest need just
        // be near it.
        Assert.Contains(agents, a => Vector3.Distance(a.Node.Position, Vector3.Zero) < 0.5f);
        Assert.All(agents, a => Assert.True(Vector3.Distance(a.Node.Position, Vector3.Zero) < 2.5f, "all gathered near the point"));
    }

    [Fact]
    public void UnreachableDestinationGivesAPartialPathToTheNearestPoint()
    {
        PhysicsScenes.Floor(20f);
        Wall(new Vector3(5f, 1f, 0f), new Vector3(2f, 2f, 2f)); // a door-like block the agents head for
        var agent = Agent(new Vector3(-5f, 0f, 0f));
        Surface().BuildNavMesh();
        agent.SetDestination(new Vector3(5f, 0f, 0f));
        // The surface is already baked, so SetDestination finds the path at once and the status
        // can be read without a step.
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        Host.StepSeconds(6f);
        var p = agent.Node.Position;
        // The block's near face is at x = 4 and its widened edge at 3.6, so the nearest reachable
        // point lies about there.
        Assert.InRange(p.X, 3.3f, 4.2f);
    }

    [Fact]
    public void GridsOfDifferentSizesSearchedInTurnFindTheirOwnPaths()
    {
        // the search arrays are shared: a search on one grid must not read cells left by another
        static bool[] Open(int cols, int rows, int wallX)
        {
            var w = new bool[cols * rows];
            // Cells lie row by row at z * cols + x. Column wallX is closed except in the last row,
            // so a path between two points in row 0 has to go up to that gap and come back.
            for (int z = 0; z < rows; z++)
                for (int x = 0; x < cols; x++) w[z * cols + x] = x != wallX || z == rows - 1;
            return w;
        }
        var small = new NavGrid(Vector3.Zero, 1f, 8, 8, Open(8, 8, 4));
        var large = new NavGrid(Vector3.Zero, 1f, 30, 30, Open(30, 30, 10));
        List<Vector3> Path(NavGrid g, float toX)
        {
            var corners = new List<Vector3>();
            Assert.Equal(NavPathStatus.Complete, g.FindPath(new Vector3(0.5f, 0f, 0.5f), new Vector3(toX, 0f, 0.5f), corners));
            return corners;
        }
        // These first results are the reference; the loop then alternates the two sizes and
        // expects the same corners each time.
        var smallAlone = Path(small, 7.5f);
        var largeAlone = Path(large, 29.5f);
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(largeAlone, Path(large, 29.5f));
            Assert.Equal(smallAlone, Path(small, 7.5f));
        }
        Assert.True(smallAlone.Count >= 3, "the path goes round the wall's end");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.6f)]
    [InlineData(-0.9f)]
    public void A_crowd_pushed_against_a_pillar_on_its_way_still_gets_past_it(float offset)
    {
        // the crowd presses some agents off their paths, beside the pillar their paths go round
        PhysicsScenes.Floor(20f);
        Wall(new Vector3(offset, 1f, 0f), new Vector3(1f, 2f, 1f));
        Surface().BuildNavMesh();
        var agents = new List<NavAgent>();
        // Four columns one unit apart and four rows 0.9 apart, so no two agents overlap at the
        // start. Agent 6 has 6 % 4 = 2 and 6 / 4 = 1, which puts it at x = 0.5, z = -4.1.
        for (int i = 0; i < 16; i++) agents.Add(Agent(new Vector3(-1.5f + i % 4, 0f, -5f + i / 4 * 0.9f)));
        var end = new Vector3(0f, 0f, 6f);
        foreach (var a in agents) a.SetDestination(end);
        Host.StepSeconds(20f);
        // The pillar ends at z = 0.5, or 0.9 when widened, so beyond 2 an agent is clear of it; a
        // crowd of 16 cannot all stand on the goal itself.
        Assert.All(agents, a => Assert.True(a.Node.Position.Z > 2f, $"an agent stands at {a.Node.Position}, short of the pillar"));
    }
}
