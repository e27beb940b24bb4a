using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vandrelle.Engine;

namespace Vandrelle.Benchmarks;

/// One frame in which a short-lived effect is spawned and destroyed: a template of six parts with
/// renderers, a body with its collider and a light. Built anew each time, or taken from the copies
/// its template keeps.
[MemoryDiagnoser]
public class SpawnBenchmark
{
    Runtime rt = null!;
    GameObject template = null!;

    [Params(false, true)]
    public bool ReuseCopies;

    [GlobalSetup]
    public void Setup()
    {
        rt = Runtime.Create(new RuntimeOptions { Seed = 1, InMemoryPrefs = true });
        template = GameObject.CreateTemplate("Effect");
        template.ReuseCopies = ReuseCopies;
        template.AddComponent<Rigidbody>().UseGravity = false;
        template.AddComponent<SphereCollider>().Radius = 0.05f;
        template.AddComponent<Light>().Range = 3f;
        for (int i = 0; i < 6; i++)
        {
            var part = new GameObject("Part" + i, template.Node);
            part.Node.LocalPosition = new Vector3(i * 0.1f, 0f, 0f);
            part.AddComponent<MeshRenderer>();
        }
        for (int i = 0; i < 10; i++) Frame();
    }

    [Benchmark]
    public void SpawnAndDestroy() => Frame();

    void Frame()
    {
        var copy = GameObject.Instantiate(template, new Vector3(0f, 1f, 0f), Quaternion.Identity);
        GameObject.Destroy(copy);
        rt.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => rt.Shutdown();
}
