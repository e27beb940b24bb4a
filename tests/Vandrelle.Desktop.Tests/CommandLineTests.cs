/*
 * Pins what CommandLine.Parse takes and refuses, without starting the game. A bad line must throw
 * an ArgumentException whose message gives the reason, and a good line must come back with the
 * names of its options in Given. The theories write a line as one string and cut it at the spaces;
 * the profile-folder test passes arrays instead, so that a value made of blanks stays one
 * argument.
 */
namespace Vandrelle.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// The rows cover three kinds of refusal: options that clash or lack the mode they need, values
    /// that are absent, malformed or out of range, and unknown names. The wording is part of the
    /// check, so a message changed in the parser must be changed here too.
    /// </summary>
    [Theory]
    [InlineData("--runs 3", "--runs goes only with --play-level")]
    [InlineData("--headless --runs 3", "--runs goes only with --play-level")]
    [InlineData("--headless --play-level --frames 100", "--frames does not go with --play-level")]
    [InlineData("--tour shots --frames 100", "--frames does not go with --tour")]
    [InlineData("--play-level", "--play-level needs --headless")]
    [InlineData("--headless --screenshot x.png", "--screenshot needs a window")]
    [InlineData("--headless --bench", "--bench needs a window")]
    [InlineData("--headless --size 800x600", "--size sets the window")]
    [InlineData("--bench --bench-street", "--bench and --bench-street do not go together")]
    [InlineData("--tour shots --screenshot x.png", "--tour and --screenshot do not go together")]
    [InlineData("--bench-street --seed 4", "--seed does not go with --bench-street")]
    [InlineData("--headless --bench-crowd 30", "--bench-crowd needs a window")]
    [InlineData("--bench --bench-crowd 30", "--bench and --bench-crowd do not go together")]
    [InlineData("--bench-crowd 0", "--bench-crowd needs a number above 0")]
    [InlineData("--bench-crowd", "--bench-crowd needs a value")]
    [InlineData("--bench --bench-mix", "--bench-mix goes only with --bench-crowd")]
    [InlineData("--frames zero", "--frames needs a whole number, not 'zero'")]
    [InlineData("--frames 0", "--frames needs a number above 0")]
    [InlineData("--size 100x100", "--size needs WIDTHxHEIGHT")]
    [InlineData("--profile-dir", "--profile-dir needs a value")]
    [InlineData("--fast", "unknown option '--fast'")]
    public void An_option_out_of_place_or_with_a_bad_value_is_refused_with_the_reason(string line, string message)
    {
        var e = Assert.Throws<ArgumentException>(() => CommandLine.Parse(line.Split(' ')));
        // Only the start is compared, so the message may go on after the reason.
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void An_empty_profile_folder_or_a_file_in_its_place_is_refused()
    {
        Assert.StartsWith("--profile-dir needs a folder, not an empty value", Assert.Throws<ArgumentException>(() => CommandLine.Parse(["--profile-dir", ""])).Message);
        Assert.StartsWith("--profile-dir needs a folder, not an empty value", Assert.Throws<ArgumentException>(() => CommandLine.Parse(["--profile-dir", "  "])).Message);
        // GetTempFileName creates the file, so the path already exists as a file when Parse looks
        // at it.
        string file = Path.GetTempFileName();
        try
        {
            var e = Assert.Throws<ArgumentException>(() => CommandLine.Parse(["--profile-dir", file]));
            Assert.Equal($"--profile-dir needs a folder, but '{file}' is a file", e.Message);
        }
        finally { File.Delete(file); }
    }

    [Theory]
    [InlineData("--headless --frames 10 --seed 3 --profile-dir p")]
    [InlineData("--headless --play-level --runs 2 --seed 5")]
    [InlineData("--bench --frames 300 --size 800x600")]
    [InlineData("--screenshot x.png --frames 900 --seed 3")]
    [InlineData("--bench-street --frames 40")]
    [InlineData("--bench-crowd 30 --frames 600 --seed 2 --screenshot crowd.png")]
    [InlineData("--bench-crowd 30 --bench-mix")]
    [InlineData("--tour shots --seed 2")]
    public void Options_in_their_own_mode_are_taken(string line)
    {
        var c = CommandLine.Parse(line.Split(' '));
        // Names alone are compared, not values: "--bench-crowd 30 --bench-mix" must give
        // --bench-crowd and --bench-mix, and the 30 is left out.
        Assert.Equal(line.Split(' ').Where(a => a.StartsWith("--", StringComparison.Ordinal)).ToHashSet(), c.Given);
    }
}
