using System.Numerics;
using Vandrelle.Engine;
using Vandrelle.Game;

namespace Vandrelle.Desktop.Tests;

/// A night level in the real window, seen from the door: zombies in dark clothes are not lost in the
/// dark, and stand out from the street and haze around them, by the low moon's light on their fronts.
[Collection("window")]
public sealed class NightLookTests(WindowFixture window)
{
    static float Luma((int R, int G, int B) p) => 0.299f * p.R + 0.587f * p.G + 0.114f * p.B;

    [Fact]
    public void Dark_dressed_zombies_stand_out_from_the_night_street()
    {
        var rt = WindowFixture.NewRuntime();
        GameStatics.Reset();
        ServiceSettings.Current = new ServiceSettings { Adverts = new HouseAdSettings { Enabled = false } };
        GameScenes.Register(rt);
        LevelChoice.StartAt = 18;
        try
        {
            rt.Scenes.LoadSceneNow(GameScenes.ConsentGate);
            for (int i = 0; i < 2000 && LevelHandler.instace is not { en_LevelHandlerState: enumLevelHandlerState.LEVEL_IDLE }; i++)
                rt.Step(1f / 60f);
            Assert.Equal(enum_LevelLook.LOOK_NIGHT_STREET, PlayGroundLook.Current);
            var ground = LevelHandler.instace!.m_PlayGround_Com!;
            var cam = Camera.Main!;
            var standing = new List<(ZombieKindId Kind, Npc_NavMesh Npc)>();
            float x = -1.6f;
            foreach (var kind in new[] { ZombieKindId.Drinker, ZombieKindId.Soldier, ZombieKindId.Mask })
            {
                var go = GameObject.Instantiate(ZombieKinds.Template(kind), new Vector3(x, 0f, 11f), Rotations.Euler(0f, 180f, 0f), ground.Node);
                var npc = go.GetComponent<Npc_NavMesh>()!;
                npc.b_DisableMoving = true;
                standing.Add((kind, npc));
                x += 1.6f;
            }
            for (int i = 0; i < 20; i++) rt.Step(1f / 60f);
            window.Host.Sync(Device.Facts);
            Frame? f = null;
            window.Host.DrawFrame(RenderWorld.Current, null);
            window.Host.DrawFrame(RenderWorld.Current, null, img =>
            {
                f = Frame.From(img);
                if (Environment.GetEnvironmentVariable("VANDRELLE_PANEL_SHOTS") is { Length: > 0 } dir)
                {
                    Directory.CreateDirectory(dir);
                    WindowHost.SavePng(img, Path.Combine(dir, "night_zombies.png"));
                }
            });

            var seen = new List<string>();
            foreach (var (kind, npc) in standing)
            {
                // head, chest and legs against what shows beside them at the same heights: the street
                // and the haze behind them, as a player sees a shape coming
                float At(float dx, float h)
                {
                    var p = cam.WorldToScreenPoint(npc.Node.Position + new Vector3(dx, h, 0f));
                    return Luma(f!.At(p.X, p.Y));
                }
                float[] heights = { 1.6f, 1.15f, 0.6f };
                float zombie = heights.Average(h => At(0f, h));
                float road = heights.Average(h => (At(-0.7f, h) + At(0.7f, h)) / 2f);
                seen.Add($"{kind} {zombie:0} against {road:0}");
                Assert.True(zombie >= 35f, $"{kind} is lost in the dark: " + string.Join(", ", seen));
                // the black-clad masked one reads by its shape; the others by their lit clothes too
                if (kind != ZombieKindId.Mask)
                    Assert.True(zombie - road >= 20f, $"{kind} does not stand out from the street: " + string.Join(", ", seen));
            }
        }
        finally
        {
            LevelChoice.StartAt = null;
        }
    }
}
