/*
 * Checks how a resource registry turns registered objects, factories, text, templates and files
 * under content roots into results looked up by path. Some tests register through a headless
 * host's world and read back through the static Resources class, so the host must exist before
 * those calls; the others use a ResourceRegistry directly. Paths are case-sensitive, and an
 * unknown path gives null rather than an exception.
 */
using System;
using System.IO;
using Platform.Content;
using Platform.Core;
using Platform.Hosting;
using Platform.Tests.Storage;
using Xunit;

namespace Platform.Tests.Content;

public sealed class ResourceRegistryTests
{
    [Fact]
    public void DataAssets_AreBuiltOnFirstLoadAndKept()
    {
        using var host = new HeadlessHost();
        int built = 0;
        host.World.Resources.Register("[Project]/GameData", () =>
        {
            // Counts factory runs, so the test can tell a kept object from one that is built again
            // on a later load.
            built++;
            return new LevelTable { Levels = new() { new LevelRecord { Name = "Town", Coins = 3 } } };
        });

        Assert.Equal(0, built);
        LevelTable? first = Resources.Load<LevelTable>("[Project]/GameData");
        LevelTable? second = Resources.Load<LevelTable>("[Project]/GameData");

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal(1, built);
        Assert.Equal("Town", first.Levels[0].Name);
        // The path differs from the registered one only in the case of its P, so the lookup misses
        // and gives null.
        Assert.Null(Resources.Load<LevelTable>("[project]/GameData"));
        Assert.Null(Resources.Load<LevelTable>("[Project]/Missing"));
    }

    [Fact]
    public void LoadingAnAssetAsAnotherType_SaysWhatItIs()
    {
        var resources = new ResourceRegistry();
        resources.Register("[Project]/GameData", new LevelRecord { Name = "a" });

        // The path exists but its object has the wrong type; that throws, where a missing path
        // would give null.
        var e = Assert.Throws<InvalidOperationException>(() => resources.Load<LevelTable>("[Project]/GameData"));

        Assert.Equal("Resource '[Project]/GameData' is a LevelRecord, not a LevelTable.", e.Message);
        Assert.NotNull(resources.Load<object>("[Project]/GameData"));
    }

    [Fact]
    public void RegisteringAPathTwice_IsRefused()
    {
        var resources = new ResourceRegistry();
        resources.RegisterText("locales", "{}");

        // Fixed text and text factories share one set of names, so the second call clashes
        // although it uses another overload.
        var e = Assert.Throws<InvalidOperationException>(() => resources.RegisterText("locales", static () => "{}"));

        Assert.Contains("'locales'", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TextResources_ComeFromRegistrationsOrFilesUnderContentRoots()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File("content"));
        Directory.CreateDirectory(folder.File("content/ui"));
        File.WriteAllText(folder.File("content/locales.json"), "{ \"hello\": \"Hallo\" }");
        File.WriteAllText(folder.File("content/ui/credits.txt"), "made in town");
        var resources = new ResourceRegistry();
        resources.AddContentRoot(folder.File("content"));
        int calls = 0;
        resources.RegisterText("privacy", () =>
        {
            calls++;
            return "policy text";
        });

        // The path leaves out the root folder and the extension: ui/credits finds
        // content/ui/credits.txt.
        Assert.Equal("{ \"hello\": \"Hallo\" }", resources.LoadText("locales"));
        Assert.Equal("made in town", resources.LoadText("ui/credits"));
        Assert.Equal("policy text", resources.LoadText("privacy"));
        Assert.Equal("policy text", resources.LoadText("privacy"));
        Assert.Equal(1, calls);
        Assert.Null(resources.LoadText("Locales"));
        Assert.Null(resources.LoadText("missing"));
        // A path that climbs out of the content root throws instead of giving null like a missing
        // name.
        Assert.Throws<ArgumentException>(() => resources.LoadText("../outside"));
    }

    [Fact]
    public void Templates_AreFoundByPathAndInstantiate()
    {
        using var host = new HeadlessHost();
        var bullet = new Template("Bullet", static root => root.Tag = "Bullet");
        host.World.Resources.RegisterTemplate("Prefabs/Bullet", bullet);

        Template? found = Resources.LoadTemplate("Prefabs/Bullet");

        Assert.Same(bullet, found);
        Assert.Null(Resources.LoadTemplate("Prefabs/bullet"));
        GameObject shot = GameObject.Instantiate(found!);
        Assert.Equal("Bullet(Clone)", shot.Name);
    }
}
