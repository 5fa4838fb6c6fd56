/*
 * Runs PrepareScreenshotFolder against the real disk, where null means success and a string is the
 * error. Each test gets its own randomly named temp folder, made in the constructor and deleted
 * with its contents in Dispose, so runs cannot collide.
 */
using System;
using System.IO;
using Platform.RaylibHost;
using Xunit;

namespace Platform.RaylibHost.Tests.Window;

public sealed class ScreenshotPathTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "shots-" + Guid.NewGuid().ToString("N"));

    public ScreenshotPathTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_missing_folder_is_made()
    {
        // Both a and b are missing, so the whole chain of folders has to be made.
        string path = Path.Combine(_root, "a", "b", "last.png");
        Assert.Null(RaylibHost.PrepareScreenshotFolder(path, out string full));
        Assert.Equal(path, full);
        Assert.True(Directory.Exists(Path.Combine(_root, "a", "b")));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_reported_with_the_path_instead_of_crashing_the_run()
    {
        // A file already holds the name the folder needs, so creation fails without relying on
        // permissions.
        string file = Path.Combine(_root, "taken");
        File.WriteAllText(file, "a file where the folder should go");
        string path = Path.Combine(file, "last.png");

        string? error = RaylibHost.PrepareScreenshotFolder(path, out _);

        Assert.NotNull(error);
        Assert.Contains(path, error);
    }
}
