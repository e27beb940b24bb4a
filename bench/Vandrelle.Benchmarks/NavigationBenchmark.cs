/*
 * Times two things on one level that is made once per benchmark: baking the navigation grid again,
 * and finding a path over a grid that is already baked. Setup does the first bake, so
 * PathAcrossTheLevel finds a Grid without Bake having run before it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vandrelle.Engine;
using Vandrelle.Engine.Tests.Scenes;

namespace Vandrelle.Benchmarks;

/// The bake of a 60 × 60 level (half-unit cells, 46 obstacles) and a path across it.
[MemoryDiagnoser]
public class NavigationBenchmark
{
    Runtime rt = null!;
    NavSurface surface = null!;
    /// <summary>
    /// One list serves every path call, so the benchmark itself adds no list to the measured
    /// allocations.
    /// </summary>
    readonly List<Vector3> corners = new();

    [GlobalSetup]
    public void Setup()
    {
        rt = Runtime.Create(new RuntimeOptions { Seed = 1, InMemoryPrefs = true });
        PhysicsScenes.NavLevel(60f);
        var go = new GameObject("Surface");
        surface = go.AddComponent<NavSurface>();
        surface.Size = new Vector3(60f, 0f, 60f);
        surface.CellSize = 0.5f;
        surface.AgentRadius = 0.5f;
        surface.BuildNavMesh();
    }

    [Benchmark]
    public int Bake()
    {
        surface.BuildNavMesh();
        // Returned so the JIT cannot discard the work as unused.
        return surface.Grid!.Columns;
    }

    [Benchmark]
    public int PathAcrossTheLevel()
    {
        surface.Grid!.FindPath(new Vector3(-28f, 0f, -28f), new Vector3(28f, 0f, 27f), corners);
        return corners.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => rt.Shutdown();
}
