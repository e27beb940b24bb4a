using System.Numerics;
using Vandrelle.Engine;
using Vandrelle.Game;

namespace Vandrelle.Desktop;

/// Pictures of the world answering the player in the first level: a shot that misses into the
/// street (dust and a hole), the barricade at half the door's life, and a barrel blowing up.
internal static class WorldTour
{
    public static int Run(WindowHost window, CommandLine options)
    {
        string dir = options.WorldTourDir!;
        Directory.CreateDirectory(dir);
        var runtime = GameBoot.Start(options);
        window.Sync(runtime.Device);
        window.SetFrameRateCap(0);
        var overlay = new Overlay(window);
        void Frames(int n, string? shot = null)
        {
            for (int i = 0; i < n; i++)
            {
                window.Sync(runtime.Device);
                runtime.Step(1f / 60f);
                var path = shot != null && i == n - 1 ? Path.Combine(dir, shot + ".png") : null;
                window.DrawFrame(RenderWorld.Current, overlay.Draw, path == null ? null : img =>
                {
                    if (WindowHost.SavePng(img, path)) Console.WriteLine($"screenshot: {Path.GetFullPath(path)}");
                });
            }
        }
        for (int i = 0; i < 60 * 60 && LevelHandler.instace?.en_LevelHandlerState != enumLevelHandlerState.LEVEL_IDLE; i++) Frames(1);
        var level = LevelHandler.instace;
        var ground = level?.m_PlayGround_Com;
        var eye = Camera.Main?.Node;
        if (level == null || ground == null || eye == null)
        {
            Console.Error.WriteLine("error: the level never came up");
            runtime.Shutdown();
            return 1;
        }
        // the level starts as a touch would start it; no enemy is let in while the pictures are taken
        level.en_LevelHandlerState = enumLevelHandlerState.LEVEL_START;
        Frames(2);
        ground.i_LeftNpcCount = 0;
        foreach (var e in GameObject.FindObjectsOfType<Npc_NavMesh>()) GameObject.Destroy(e.GameObject);
        Frames(2);

        // a miss: a rifle bullet into the street a few metres before the barricade, then one into a wall
        Fire(eye.Position, new Vector3(-1.2f, 0f, 6f));
        Fire(eye.Position, new Vector3(1.5f, 0f, 8f));
        Frames(6, "1-missed-shot");

        // the door at half its life: the barricade has shed half its pieces
        var gp = GameParameter.instace!;
        gp.f_Life *= 0.5f;
        Frames(90, "2-barricade-half");

        // a barrel shot until it blows
        var barrel = GameObject.FindObjectsOfType<PropsArmor>().Where(p => p.m_Explosive != null)
            .OrderBy(p => Vector3.Distance(p.Node.Position, eye.Position)).FirstOrDefault();
        if (barrel == null)
        {
            Console.Error.WriteLine("error: the level has no barrel");
            runtime.Shutdown();
            return 1;
        }
        Fire(eye.Position, barrel.Node.Position + new Vector3(0f, 0.5f, 0f));
        Fire(eye.Position, barrel.Node.Position + new Vector3(0f, 0.4f, 0f));
        for (int i = 0; i < 60 && !barrel.b_Destroy; i++) Frames(1);
        Frames(6, "3-barrel-explodes");
        runtime.Shutdown();
        return barrel.b_Destroy ? 0 : 1;
    }

    static void Fire(Vector3 from, Vector3 at)
    {
        var dir = Vector3.Normalize(at - from);
        var bullet = GameObject.Instantiate(BulletContent.Rifle, from + dir * 0.5f, Rotations.LookRotation(dir));
        bullet.GetComponent<Player_Bullet>()!.PlayerBullet_Set(dir, 1f);
    }
}
