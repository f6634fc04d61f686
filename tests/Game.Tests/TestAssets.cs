/*
 * Gives each instance its own temp folder, named with a fresh GUID so that parallel tests do not
 * collide; With calls chain.
 */
namespace Pitwall.Game.Tests;

/// <summary>A throw-away assets folder for tests that need text assets of their own.</summary>
public sealed class TestAssets : IDisposable
{
    public TestAssets()
    {
        Root = Path.Combine(Path.GetTempPath(), "pitwall-assets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
    }

    public string Root { get; }

    public TestAssets With(string relativePath, string text)
    {
        var full = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return this;
    }

    public void Dispose()
    {
        // A file still held open must not fail a test that has otherwise passed.
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
