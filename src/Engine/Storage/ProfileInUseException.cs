namespace Vandrelle.Engine;

/// Another copy of the game holds the data folder.
public sealed class ProfileInUseException(string folder)
    : IOException($"the profile in {folder} is in use by another copy of the game; close that copy first, or give this one another folder with --profile-dir")
{
    public string Folder { get; } = folder;
}
