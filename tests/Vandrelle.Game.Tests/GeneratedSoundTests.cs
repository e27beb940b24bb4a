/*
 * Measures the samples of the generated clips and checks that a recipe repeats itself and that a
 * failing one leaves a silent clip. The first test warms the library up and then walks its clips;
 * the other two call a recipe or the maker directly. The log is shared static state, so the last
 * test empties it before it counts lines.
 */
namespace Vandrelle.Game.Tests;

public class GeneratedSoundTests
{
    [Fact]
    public void Every_sound_and_track_is_made_audible_unclipped_and_distinct()
    {
        SoundLibrary.WarmUp();
        var clips = SoundLibrary.All().ToList();
        Assert.Equal(SoundLibrary.SoundCount, SoundLibrary.SoundClips().Count);
        var fingerprints = new HashSet<string>();
        foreach (var c in clips)
        {
            var d = c.Data.ToArray();
            float peak = 0;
            double sum = 0;
            foreach (var v in d) { peak = MathF.Max(peak, MathF.Abs(v)); sum += v * v; }
            // The empty sound must be fully silent; leaving here also keeps the logarithm of zero
            // out of the loudness check.
            if (c.Name == nameof(enumSoundType.SOUND_NONE)) { Assert.Equal(0f, peak); continue; }
            // The mean of the squares is already a power, hence 10 and not 20 before the
            // logarithm; -48 dB is an RMS of about 0.004.
            double rmsDb = 10 * Math.Log10(sum / d.Length);
            Assert.True(peak <= 0.95f, $"{c.Name} peaks at {peak}");
            // effects are made at their level in the mix, well under the player's gun: audible, not loud
            Assert.True(rmsDb > -48, $"{c.Name} is too quiet: {rmsDb:0.0} dB");
            Assert.InRange(c.Length, 0.05f, 40f);
            // a loop runs on from its end into its start; anything else starts and ends near silence
            if (SoundLibrary.IsLoop(c)) Assert.True(MathF.Abs(d[0] - d[^1]) < 0.05f, $"{c.Name} clicks at its seam");
            else Assert.True(MathF.Abs(d[0]) < 0.05f && MathF.Abs(d[^1]) < 0.05f, $"{c.Name} starts or ends with a click");
            // The key is 32 evenly spaced samples rounded to thousandths. Multiplying before
            // dividing keeps the index below the length, and Add returns false for a key already
            // in the set.
            Assert.True(fingerprints.Add(string.Join(",", Enumerable.Range(0, 32).Select(i => MathF.Round(d[i * d.Length / 32] * 1000)))), $"{c.Name} is a copy of another clip");
        }
        Assert.All(SoundLibrary.LevelMusicClips(), c => Assert.True(c!.Length > 5f));
        Assert.Equal(MusicRecipes.LevelTrackCount, SoundLibrary.LevelTracks().Count);
    }

    [Fact]
    public void Making_a_sound_twice_gives_the_same_samples()
    {
        var a = SoundRecipes.Make(enumSoundType.NPC_ATTACK_03);
        var b = SoundRecipes.Make(enumSoundType.NPC_ATTACK_03);
        Assert.Equal(a, b);
    }

    [Fact]
    public void A_recipe_that_fails_is_said_once_when_made_and_its_clip_stays_silent()
    {
        Vandrelle.Engine.Log.ToConsole = false;
        Vandrelle.Engine.Log.ClearRecent();
        var clip = SoundLibrary.Made("BROKEN", () => throw new IndexOutOfRangeException("Index was outside the bounds of the array."));
        Assert.Equal("BROKEN", clip.Name);
        Assert.True(clip.Length > 0f);
        Assert.All(clip.Data.ToArray(), v => Assert.Equal(0f, v));
        var line = Assert.Single(Vandrelle.Engine.Log.Recent());
        // The exception's own closing full stop is dropped inside the brackets, and only the end
        // of the line is compared, so a prefix may stand before it.
        Assert.EndsWith("error: The sound BROKEN could not be made (IndexOutOfRangeException: Index was outside the bounds of the array); it stays silent.", line);
    }
}
