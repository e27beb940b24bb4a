using System.Numerics;

namespace Vandrelle.Engine.Tests;

/// The scene-wide lookups: whatever comes and goes, they hand out the active components of a type
/// in the order of the live objects and of each object's components, as a walk over them does
/// (the bot and the simulator's counts depend on that order).
public sealed class SceneLookupTests : IDisposable
{
    readonly Runtime rt = Runtime.Create(new RuntimeOptions { Seed = 3, InMemoryPrefs = true });

    public void Dispose() => rt.Shutdown();

    /// What a walk over every live, active object and its components finds.
    List<T> Walk<T>() where T : Component
    {
        var list = new List<T>();
        foreach (var go in rt.LiveObjects)
        {
            if (!go.ActiveInHierarchy) continue;
            foreach (var c in go.Components)
                if (c is T t && c.IsAlive) list.Add(t);
        }
        return list;
    }

    [Fact]
    public void Lookups_follow_the_live_order_through_spawns_reused_copies_destruction_and_switching_off()
    {
        var host = new HeadlessHost(rt);
        var template = GameObject.CreateTemplate("Shot");
        template.ReuseCopies = true;
        template.AddComponent<LifeProbe>().Label = "shot";
        new GameObject("Part", template.Node).AddComponent<LifeProbe>().Label = "part";
        var random = new Random(5);
        var made = new List<GameObject>();
        var loose = new List<GameObject>();
        for (int frame = 0; frame < 120; frame++)
        {
            // copies of the template come and go, as bullets do, and come back reused
            made.Add(GameObject.Instantiate(template, new Vector3(frame, 0f, 0f), Quaternion.Identity));
            if (made.Count > 6)
            {
                int i = random.Next(made.Count);
                GameObject.Destroy(made[i]);
                made.RemoveAt(i);
            }
            // plain objects with two probes, one of them taken off again, and some switched off
            if (frame % 3 == 0)
            {
                var go = new GameObject($"Loose{frame}");
                go.AddComponent<LifeProbe>().Label = "first";
                var second = go.AddComponent<LifeProbe>();
                if (frame % 9 == 0) GameObject.Destroy(second);
                if (frame % 4 == 0) go.SetActive(false);
                loose.Add(go);
            }
            if (frame % 5 == 0 && loose.Count > 2)
            {
                int i = random.Next(loose.Count);
                if (random.Next(2) == 0) { GameObject.Destroy(loose[i]); loose.RemoveAt(i); }
                else loose[i].SetActive(!loose[i].ActiveSelf);
            }
            host.Step();
            var expected = Walk<LifeProbe>();
            Assert.Equal(expected, GameObject.FindObjectsOfType<LifeProbe>());
            Assert.Same(expected.FirstOrDefault(), GameObject.FindObjectOfType<LifeProbe>());
        }
        Assert.True(Walk<LifeProbe>().Count > 10, "the scene never held many probes");
    }
}
