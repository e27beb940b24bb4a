/*
 * Creates a uniquely named temp folder and deletes it with its contents on Dispose.
 */
namespace Vandrelle.Game.Tests;

internal sealed class TempFolder : IDisposable
{
    /// <summary>
    /// Path's initializer runs before this body.
    /// </summary>
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vandrelle-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // An IOException may leave the folder behind; other exceptions escape.
        try { Directory.Delete(Path, true); }
        catch (IOException) { }
    }
}
