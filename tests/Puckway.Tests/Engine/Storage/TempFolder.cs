/*
 * Gives a test its own directory under the system temp path, with a GUID in the name so that tests
 * running side by side do not collide.
 */
namespace Puckway.Tests.Engine.Storage;

/// <summary>A fresh folder for one test, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "puckway-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public string File(string name) => Path.Combine(Root, name);

    public string[] Names() => Directory.GetFiles(Root).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        // An IOException, as from a file still open, leaves the folder behind without failing the
        // test.
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
