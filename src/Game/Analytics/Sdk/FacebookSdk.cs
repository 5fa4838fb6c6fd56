using System;
using System.Collections.Generic;
using Platform.Core;

namespace Game.Analytics.Sdk;

/// <summary>
/// Our stand-in for the Facebook app-events SDK. Initialisation completes <see cref="InitFrames"/> frames after
/// <see cref="Init"/>, on the main thread inside the frame loop, and only then may the game activate the app and
/// log events; logging earlier fails as the real SDK does. The application identifier is the SDK's own setting.
/// </summary>
public sealed class FacebookSdk : WorldService, IFramePhaseHandler
{
    public const string ServiceName = "facebook";
    public const int InitFrames = 3;

    private readonly List<Action> _onInitComplete = new();
    private int _framesLeft;

    public FacebookSdk(World world)
        : base(world)
    {
        Journal = new SdkJournal(world, ServiceName);
        world.AddPhaseHandler(FramePhase.Tweens, this);
    }

    public bool IsInitialized { get; private set; }

    public bool IsInitializing => _framesLeft > 0;

    public int ActivateCount { get; private set; }

    public SdkJournal Journal { get; }

    /// <summary>Starts initialisation; <paramref name="onInitComplete"/> runs on the main thread when it completes (at once if it already has).</summary>
    public void Init(Action onInitComplete)
    {
        ArgumentNullException.ThrowIfNull(onInitComplete);
        if (IsInitialized)
        {
            onInitComplete();
            return;
        }

        _onInitComplete.Add(onInitComplete);
        if (_framesLeft == 0)
        {
            // the SDK refuses to start without its identifier; reading it here reports a broken settings file early
            string appId = AnalyticsConfig.Current.Settings.FacebookAppId;
            if (!AnalyticsSettings.IsValidFacebookAppId(appId))
            {
                throw new InvalidOperationException("Facebook SDK: the application identifier in the settings is not valid.");
            }

            _framesLeft = InitFrames;
        }
    }

    public void ActivateApp()
    {
        RequireInitialized(nameof(ActivateApp));
        ActivateCount++;
    }

    /// <summary>Int and string parameter values are kept as they are.</summary>
    public void LogAppEvent(string name, double? valueToSum = null, IReadOnlyDictionary<string, object>? parameters = null)
    {
        RequireInitialized(nameof(LogAppEvent));
        ArgumentException.ThrowIfNullOrEmpty(name);
        KeyValuePair<string, object>[]? copy = null;
        if (parameters is not null)
        {
            copy = new KeyValuePair<string, object>[parameters.Count];
            int i = 0;
            foreach (KeyValuePair<string, object> entry in parameters)
            {
                copy[i++] = entry;
            }
        }

        Journal.Record(name, copy, valueToSum: valueToSum);
    }

    void IFramePhaseHandler.RunPhase(FramePhase phase)
    {
        if (_framesLeft == 0 || --_framesLeft > 0)
        {
            return;
        }

        IsInitialized = true;
        Action[] callbacks = _onInitComplete.ToArray();
        _onInitComplete.Clear();
        for (int i = 0; i < callbacks.Length; i++)
        {
            callbacks[i]();
        }
    }

    private void RequireInitialized(string operation)
    {
        if (!IsInitialized)
        {
            throw new InvalidOperationException($"Facebook SDK: {operation} called before initialisation completed.");
        }
    }
}
