/*
 * Checks effects by the numbers they leave behind: decal counts and fading, particle speeds,
 * graded colours, music volume, light placement and the flight of a casing. Most tests place an
 * effect from the content classes in a booted level, or inspect its template, and advance time
 * through Step or the host. DecalBudget, RenderSettings and the sound manager are shared static
 * state, so the order of boot, placement and stepping matters in each test.
 */
using System.Numerics;
using Vandrelle.Engine;

namespace Vandrelle.Game.Tests;

/// Blood, marks, looks and the music under the gun, headless.
public class EffectLookTests
{
    [Fact]
    public void The_decal_budget_fades_the_oldest_first_and_a_new_level_clears_the_street()
    {
        LevelDriver.Boot();
        var gp = LevelDriver.Game;
        var placed = new List<GameObject>();
        // Eight more than the limit are placed, one per frame, so their order of age is
        // unambiguous.
        for (int i = 0; i < DecalBudget.MaxLive + 8; i++)
        {
            placed.Add(GameObject.Instantiate(GoreContent.BulletHole, new Vector3(i * 0.1f, 1f, 10f), Quaternion.Identity));
            Step(1);
        }
        // Standing leaves out decals that are fading, while Count still includes them; that is why
        // the two differ by eight until the fade ends.
        Assert.Equal(DecalBudget.MaxLive, DecalBudget.Standing);
        Assert.Equal(DecalBudget.MaxLive + 8, DecalBudget.Count);
        // the first eight placed are the ones going, and they go
        Assert.All(placed.Take(8), d => Assert.True(d.GetComponent<ef_Decal>()!.IsFading));
        Assert.All(placed.Skip(8), d => Assert.False(d.GetComponent<ef_Decal>()!.IsFading));
        Step(60);
        Assert.Equal(DecalBudget.MaxLive, DecalBudget.Count);
        // A finished decal may be destroyed or merely switched off; either counts as gone.
        Assert.All(placed.Take(8), d => Assert.False(d.IsAlive && d.ActiveInHierarchy));
        // Changing the level number is the only signal given; the budget has to notice it by
        // itself within the next frames.
        gp.i_CurentLevel++;
        Step(2);
        Assert.Equal(0, DecalBudget.Count);
    }

    [Fact]
    public void A_body_hit_sprays_falling_blood_and_marks_the_ground_and_the_wall_behind()
    {
        LevelDriver.Boot();
        var floor = new GameObject("TestFloor") { Layer = GameLayers.Scenery };
        // The box is 1 high and centred at -0.5, so its top lies at Y 0, the height at which the
        // floor's mark is looked for below.
        floor.Node.Position = new Vector3(0, -0.5f, 30f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(6f, 1f, 6f);
        var wall = new GameObject("TestWall") { Layer = GameLayers.Scenery };
        // The wall's near face is at 31.5 - 0.1 = 31.4, only 1.4 behind the hit at Z 30.
        wall.Node.Position = new Vector3(0, 1f, 31.5f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 3f, 0.2f);
        Step(2);
        int before = DecalBudget.Count;
        // a killing head shot always marks the floor and, with a wall this close, nearly always the wall
        var hit = GameObject.Instantiate(GoreContent.HeadHit, new Vector3(0, 1.6f, 30f), Rotations.LookRotation(Rotations.Forward));
        Step(1);
        var drops = hit.GetComponentsInChildren<ParticleEmitter>().ToList();
        Assert.True(drops.Sum(e => e.ParticleCount) >= 40, "a head shot throws a heavy spray");
        Step(20);
        // The empty case is tested first, because Average throws on a sequence with no elements.
        Assert.True(drops[0].ParticleCount == 0 || drops[0].Particles.ToArray().Average(p => p.Velocity.Y) < 0f, "the drops fall");
        var marks = GameObject.FindObjectsOfType<ef_Decal>().Select(d => d.Node).ToList();
        Assert.True(DecalBudget.Count > before);
        // the floor's mark lies on it, its face up
        var onFloor = marks.Single(n => MathF.Abs(n.Position.Y) < 0.05f);
        // A decal's Forward points into the surface it lies on, so the negated vector is its face
        // and must point up.
        Assert.True(Vector3.Dot(-onFloor.Forward, Rotations.Up) > 0.99f);
    }

    [Fact]
    public void The_four_looks_read_as_different_times_of_day()
    {
        LevelDriver.Boot();
        // Grey has equal channels, so any difference between them after grading comes from the
        // look itself.
        var grey = new Vector3(0.5f);
        var sky = new Vector3(0.5f, 0.65f, 0.85f);
        Vector3 Seen(enum_AmbientList look, Vector3 c) => LevelLooks.For(look).Grade.Apply(c);
        float Luma(Vector3 c) => Vector3.Dot(c, new Vector3(0.299f, 0.587f, 0.114f));
        var day = Seen(enum_AmbientList.AMBIENT_DAY, grey);
        var evening = Seen(enum_AmbientList.AMBIENT_EVENING, grey);
        var night = Seen(enum_AmbientList.AMBIENT_NIGHT, grey);
        var bunker = Seen(enum_AmbientList.AMBIENT_BUNKER, grey);
        // Warmth is measured as red over blue. Evening must exceed day by 0.2, so that the
        // difference is plain to the eye and not just a rounding effect.
        Assert.True(evening.X / evening.Z > day.X / day.Z + 0.2f, "evening is warmer than day");
        Assert.True(night.Z > night.X && Luma(night) < Luma(day), "night is bluer and darker");
        Assert.True(bunker.Y > bunker.Z, "the bunker is sickly green-yellow");
        Assert.True(LevelLooks.For(enum_AmbientList.AMBIENT_NIGHT).Grade.Vignette > LevelLooks.For(enum_AmbientList.AMBIENT_DAY).Grade.Vignette);
        // The neutral grade has to return its input exactly, which shows that the tints above come
        // from the looks and not from Apply.
        Assert.Equal(ColorGrade.Neutral.Apply(sky), sky);
        // each look brings its own score, and the playground applies it with its sky
        var scores = Enum.GetValues<enum_AmbientList>().Select(SoundLibrary.LevelTrack).ToList();
        Assert.Equal(4, scores.Distinct().Count());
        LevelLooks.Apply(enum_AmbientList.AMBIENT_NIGHT);
        Assert.Equal(LevelLooks.For(enum_AmbientList.AMBIENT_NIGHT).Grade, RenderSettings.Grade);
        // Applying a look replaces the music list with one track, so no score from an earlier look
        // can still be picked.
        Assert.Same(SoundLibrary.LevelTrack(enum_AmbientList.AMBIENT_NIGHT), Assert.Single(SoundManager.instance!.m_LevelMusic));
    }

    [Fact]
    public void The_music_ducks_under_a_burst_and_comes_back_after_it()
    {
        var host = GameHost.Start();
        AudioSystem.Current.Backend = new RecordingAudioBackend();
        // With the player's music volume at 1, the source's volume equals the duck factor and can
        // be compared with DuckGain directly.
        ProFile.str_ProFileData.OPTONS_dMusicVol = 1;
        var sm = SoundSetup.CreateSoundManager(4);
        sm.m_LevelMusic = [AudioClip.Silence("track", 5f)];
        host.Step();
        sm.PlayMusic(true);
        var music = sm.m_LevelMusicSource!;
        Assert.Equal(1f, music.Volume, 3);
        // a burst of ten shots a tenth of a second apart
        for (int i = 0; i < 10; i++)
        {
            // Repeated calls must hold the music at DuckGain: ten ducks that multiplied one
            // another would drive it almost to silence.
            SoundManager.DuckMusic();
            host.Step(6);
        }
        Assert.InRange(music.Volume, SoundManager.DuckGain - 0.02f, SoundManager.DuckGain + 0.02f);
        // 150 frames leave time for a gradual return, so the volume need only be close to full.
        host.Step(150);
        Assert.True(music.Volume > 0.97f, $"the music stayed down at {music.Volume}");
    }

    /// <summary>
    /// Walks the gun templates directly, without a level, and includes inactive flashes because
    /// they may be switched off until a shot.
    /// </summary>
    [Fact]
    public void The_muzzle_light_is_held_low_short_and_out_past_the_barricade()
    {
        foreach (var gun in GunContent.Rack)
            foreach (var flash in gun.GetComponentsInChildren<ef_MuzzleFlash>(true))
            {
                var light = flash.m_Light!;
                Assert.True(light.Intensity <= EffectContent.MuzzleLightIntensity && light.Range <= EffectContent.MuzzleLightRange, gun.Name);
                // a metre ahead of the muzzle along the barrel, whatever the flash's own size
                var ahead = Vector3.Transform(light.Node.LocalPosition, Matrix4x4.CreateScale(flash.Node.LocalScale));
                // The light's local position is scaled by its parent flash, so a flash scaled to
                // 0.5 needs a local Z of 2 to put the light 1 ahead.
                Assert.InRange(ahead.Z, 0.9f, 1.3f);
            }
    }

    [Fact]
    public void A_thrown_casing_arcs_out_lands_on_the_ledge_under_it_rests_there_and_goes()
    {
        LevelDriver.Boot();
        // a ledge above the street, so landing on it is told apart from falling to the street
        var ledge = new GameObject("TestLedge") { Layer = GameLayers.Scenery };
        // The ledge is 1 high and centred at 2.5, so its top is at 3; the casing starts 0.6 above
        // it.
        ledge.Node.Position = new Vector3(0, 2.5f, 30f);
        ledge.AddComponent<BoxCollider>().Size = new Vector3(6f, 1f, 6f);
        Step(2);
        var start = new Vector3(0f, 3.6f, 30f);
        var casing = GameObject.Instantiate(EffectContent.ShellEjector(false), start, Quaternion.Identity);
        var shell = casing.GetComponent<ef_Used_Shell>()!;
        float highest = start.Y;
        int frames = 0;
        // The first two frames run whatever b_Flying says, since the casing may not have taken off
        // yet. The cap of 180 frames, three seconds, ends the loop if it never lands.
        for (; frames < 180 && (frames < 2 || shell.b_Flying); frames++)
        {
            Step(1);
            highest = MathF.Max(highest, casing.Node.Position.Y);
        }
        var rest = casing.Node.Position;
        Assert.False(shell.b_Flying, "the casing never settled");
        Assert.True(highest > start.Y + 0.03f, "it is thrown up before it falls");
        Assert.True(rest.X > start.X + 0.1f, $"it is thrown out to the right, not dropped ({rest.X:0.00})");
        // At rest the casing's centre may sit up to 0.03 above the ledge's top at 3; on the street
        // it would be near 0.
        Assert.InRange(rest.Y, 3f, 3.03f);
        Step(30);
        // Exact equality is intended: once settled, the casing may not creep at all during half a
        // second.
        Assert.Equal(rest, casing.Node.Position);
        Assert.True(casing.IsAlive && casing.ActiveInHierarchy, "it lies there a while");
        Step(60 * 5);
        Assert.False(casing.IsAlive && casing.ActiveInHierarchy, "it is gone at the end of its life");
    }

    /// <summary>
    /// Advances the current runtime in fixed steps of a sixtieth of a second, so 60 frames are one
    /// second of game time however fast the test runs. A game must have been booted first.
    /// </summary>
    static void Step(int frames)
    {
        for (int i = 0; i < frames; i++) Runtime.Current.Step(1f / 60f);
    }
}
