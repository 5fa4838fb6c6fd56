using System;
using System.Collections.Generic;
using Game.Analytics;
using Game.Analytics.Sdk;
using Platform.Core;
using Platform.Hosting;
using Platform.Scenes;

namespace Game.Tests.Analytics;

/// <summary>A headless world whose scene holds the analytics object; reloading the scene plays a level restart.</summary>
internal sealed class AnalyticsWorld : IDisposable
{
    public const string FlurryKey = "TESTKEY0123456789ABC";
    public const string FacebookId = "987654321012345";

    private readonly int _sceneIndex;

    /// <param name="clockOffsetSeconds">How far the virtual clock has moved before the first scene loads.</param>
    public AnalyticsWorld(string? dataDirectory = null, double clockOffsetSeconds = 0, Action? build = null)
    {
        Host = new HeadlessHost(dataDirectory: dataDirectory);
        Host.Clock.Advance(clockOffsetSeconds);
        AnalyticsConfig.Current.Settings = new AnalyticsSettings(FlurryKey, FacebookId);
        _sceneIndex = Host.World.Scenes.AddToBuild(new SceneDefinition("Game", _ =>
        {
            AnalyticsObject.Create();
            build?.Invoke();
        }));
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public FacebookSdk Facebook => World.Service<FacebookSdk>();

    public FirebaseSdk Firebase => World.Service<FirebaseSdk>();

    public FlurrySdk Flurry => World.Service<FlurrySdk>();

    public IEnumerable<string> LogLines
    {
        get
        {
            foreach ((_, string message) in Host.Log.Lines)
            {
                yield return message;
            }
        }
    }

    /// <summary>Builds the scene now (creation steps run); no frame yet.</summary>
    public AnalyticsWorld Build()
    {
        World.Scenes.LoadSceneNow(_sceneIndex);
        return this;
    }

    /// <summary>Builds the scene and runs frames until the Facebook SDK has initialised and flushed.</summary>
    public AnalyticsWorld Load()
    {
        Build();
        Host.Step(FacebookSdk.InitFrames + 1);
        return this;
    }

    public static string[] Names(SdkJournal journal)
    {
        var names = new string[journal.Events.Count];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = journal.Events[i].Name;
        }

        return names;
    }

    /// <summary>The events of one name, in the order the service received them.</summary>
    public static List<SdkEvent> Named(SdkJournal journal, string name)
    {
        var found = new List<SdkEvent>();
        for (int i = 0; i < journal.Events.Count; i++)
        {
            if (journal.Events[i].Name == name)
            {
                found.Add(journal.Events[i]);
            }
        }

        return found;
    }

    public void Dispose() => Host.Dispose();
}
