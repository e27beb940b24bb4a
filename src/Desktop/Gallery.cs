/*
 * Boots the game and steps it at a fixed 1/60 s, drawing no frame, until the level handler is
 * idle, then spawns one enemy per table entry under that level's playground. After 40 more steps a
 * single frame is drawn through a separate camera; one callback paints the labels and another
 * saves the picture. Both rely on the enemies, camera and runtime set up before, so the shutdown
 * comes after the frame.
 */
using System.Numerics;
using Raylib_cs;
using Vandrelle.Engine;
using Vandrelle.Game;
using static Raylib_cs.Raylib;

namespace Vandrelle.Desktop;

/// One picture of every enemy kind side by side in the first level's street, each labelled with
/// its name, to check at a glance that the kinds are told apart.
internal static class Gallery
{
    public static int Run(WindowHost window, CommandLine options)
    {
        string path = options.GalleryFile!;
        var runtime = GameBoot.Start(options);
        window.Sync(runtime.Device);
        window.SetFrameRateCap(0);
        // Waits at most 3600 steps, one minute of game time. While there is no LevelHandler, null
        // also differs from LEVEL_IDLE, so the wait goes on.
        for (int i = 0; i < 60 * 60 && LevelHandler.instace?.en_LevelHandlerState != enumLevelHandlerState.LEVEL_IDLE; i++)
        {
            window.Sync(runtime.Device);
            runtime.Step(1f / 60f);
        }
        var ground = LevelHandler.instace?.m_PlayGround_Com;
        if (ground == null)
        {
            Console.Error.WriteLine("error: the level never came up");
            runtime.Shutdown();
            return 1;
        }

        // the kinds stand in a row across the street, facing a camera of their own
        var kinds = ZombieKinds.Table;
        const float spacing = 1.3f, rowZ = 9f;
        var standing = new List<(Npc_NavMesh Npc, ZombieKind Kind)>();
        for (int i = 0; i < kinds.Count; i++)
        {
            // Centres the row on x = 0 for any count: five kinds would stand at -2.6, -1.3, 0, 1.3
            // and 2.6.
            var at = new Vector3((i - (kinds.Count - 1) * 0.5f) * spacing, 0f, rowZ);
            var go = GameObject.Instantiate(ZombieKinds.Template(kinds[i].Id), at, Rotations.Euler(0f, 180f, 0f), ground.Node);
            var npc = go.GetComponent<Npc_NavMesh>()!;
            npc.b_DisableMoving = true;
            standing.Add((npc, kinds[i]));
        }
        var rigCam = ground.m_FirstPersonController?.m_Camera?.m_Camera;
        if (rigCam != null) rigCam.Enabled = false;
        var camGo = new GameObject("GalleryCamera") { Tag = Camera.MainCameraTag };
        camGo.Node.Position = new Vector3(0f, 1.9f, rowZ - 9.6f);
        camGo.Node.EulerAngles = new Vector3(6f, 0f, 0f);
        var cam = camGo.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        cam.FarClipPlane = 300f;

        // a few frames so they take a step of their walk and the fog and light settle
        for (int i = 0; i < 40; i++)
        {
            foreach (var (npc, _) in standing)
            {
                var anim = npc.GetComponentInChildren<Animation>();
                if (i == 0 && anim != null) anim.Play(ZombieClips.Walk);
            }
            window.Sync(runtime.Device);
            runtime.Step(1f / 60f);
        }

        // Set only by the image callback, so a failed save leaves it false and the run returns 1.
        bool saved = false;
        var font = window.Font;
        window.DrawFrame(RenderWorld.Current, () =>
        {
            foreach (var (npc, kind) in standing)
            {
                var p = cam.WorldToScreenPoint(npc.Node.Position + new Vector3(0f, 2.45f * kind.Scale + kind.FlyHeight, 0f));
                string label = Localization.Get("KIND_" + kind.Id.ToString().ToUpperInvariant());
                float size = 17f;
                var m = MeasureTextEx(font, label, size, 1f);
                // The projected y counts up from the bottom but drawing counts down from the top,
                // hence the flip. Taking off the text height rests the label's lower edge on the
                // point: height 720, p.Y 500 and text 17 high give a top of 203.
                var at = new Vector2(p.X - m.X * 0.5f, window.Height - p.Y - m.Y);
                DrawRectangle((int)at.X - 4, (int)at.Y - 2, (int)m.X + 8, (int)m.Y + 4, new Raylib_cs.Color(0, 0, 0, 150));
                DrawTextEx(font, label, at, size, 1f, Raylib_cs.Color.White);
            }
        }, img => saved = WindowHost.SavePng(img, path));
        runtime.Shutdown();
        if (!saved)
        {
            Console.Error.WriteLine($"error: could not write {path}");
            return 1;
        }
        Console.WriteLine($"gallery: {Path.GetFullPath(path)}");
        return 0;
    }
}
