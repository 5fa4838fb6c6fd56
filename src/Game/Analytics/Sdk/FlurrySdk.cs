/*
 * Simulates a session-based analytics service in memory. NewSessionBuilder hands out a builder
 * whose Build calls back into StartSession; from then on the LogEvent overloads pass through Log,
 * which checks the event and records it in the journal. Timed events also enter an open set, and
 * EndTimedEvent moves them to the ended list. User details, location reporting and the messaging
 * listener need no session and may be set before it starts.
 */
using System;
using System.Collections.Generic;
using Platform.Core;
using Platform.Device;

namespace Game.Analytics.Sdk;

/// <summary>
/// Our stand-in for the Flurry analytics SDK. Nothing works until a session is built with the key; until then every
/// event call throws <see cref="FlurryNotStartedException"/>. With logging on at verbose level it writes what it
/// records to the debug log (never the key).
/// </summary>
public sealed class FlurrySdk : WorldService
{
    public const string ServiceName = "flurry";
    public const int MaxParameters = 10;
    public const int AgentVersionNumber = 1200;
    public const string ReleaseVersionText = "12.0.0-sim";

    private readonly Dictionary<string, string> _userProperties = new(StringComparer.Ordinal);
    /// <summary>
    /// Names logged as timed and not yet ended. Being a set, it holds a name once even if it is
    /// logged twice, so a single EndTimedEvent closes both.
    /// </summary>
    private readonly HashSet<string> _openTimedEvents = new(StringComparer.Ordinal);
    /// <summary>
    /// In the order they were ended; a name that is started and ended twice appears twice.
    /// </summary>
    private readonly List<string> _endedTimedEvents = new();
    /// <summary>
    /// Set once by StartSession and never cleared, so null means not started. It is the caller's
    /// builder itself, so its options are read live.
    /// </summary>
    private FlurrySessionBuilder? _session;

    public FlurrySdk(World world)
        : base(world)
    {
        Journal = new SdkJournal(world, ServiceName);
    }

    public bool IsStarted => _session is not null;

    /// <summary>The options the session was built with; null before it starts.</summary>
    public FlurrySessionBuilder? Session => _session;

    public int AgentVersion => AgentVersionNumber;

    public string ReleaseVersion => ReleaseVersionText;

    public int? UserAge { get; private set; }

    public FlurryGender UserGender { get; private set; }

    public bool ReportsLocation { get; private set; }

    public IReadOnlyDictionary<string, string> UserProperties => _userProperties;

    public IFlurryMessagingListener? MessagingListener { get; private set; }

    public IReadOnlyList<string> EndedTimedEvents => _endedTimedEvents;

    public SdkJournal Journal { get; }

    public FlurrySessionBuilder NewSessionBuilder() => new(this);

    public void SetAge(int age) => UserAge = age;

    public void SetGender(FlurryGender gender) => UserGender = gender;

    public void SetReportLocation(bool report) => ReportsLocation = report;

    public void SetUserProperty(string name, string value) => _userProperties[name] = value;

    public void SetMessagingListener(IFlurryMessagingListener listener) => MessagingListener = listener;

    public FlurryEventRecordStatus LogEvent(string name) => Log(name, null, false);

    public FlurryEventRecordStatus LogEvent(string name, IReadOnlyDictionary<string, string> parameters) => Log(name, parameters, false);

    public FlurryEventRecordStatus LogEvent(string name, IReadOnlyDictionary<string, string> parameters, bool timed) => Log(name, parameters, timed);

    /// <summary>
    /// Throws before the session starts, like logging does. A name that is not open, or was already
    /// ended, is ignored without an error.
    /// </summary>
    public void EndTimedEvent(string name)
    {
        RequireStarted();
        if (_openTimedEvents.Remove(name))
        {
            _endedTimedEvents.Add(name);
        }
    }

    internal void StartSession(FlurrySessionBuilder options)
    {
        // a second build in the same run keeps the first session, as the service allows one per run
        if (_session is not null)
        {
            return;
        }

        _session = options;
        // Must follow the assignment above: Verbose reads its options from _session and writes
        // nothing while that is null.
        Verbose("Flurry SDK: session started.");
    }

    private FlurryEventRecordStatus Log(string name, IReadOnlyDictionary<string, string>? parameters, bool timed)
    {
        // Comes before the argument checks, so an event sent too early throws, even one with an
        // empty name, instead of returning a status that looks final.
        RequireStarted();
        if (string.IsNullOrEmpty(name))
        {
            return FlurryEventRecordStatus.Failed;
        }

        KeyValuePair<string, object>[]? copy = null;
        if (parameters is not null)
        {
            // Exactly 10 parameters are accepted; 11 return here, before the journal or the open
            // set is touched.
            if (parameters.Count > MaxParameters)
            {
                return FlurryEventRecordStatus.ParamsCountExceeded;
            }

            // A snapshot, because the journal keeps the list: later changes to the caller's
            // dictionary must not alter a recorded event. It follows the dictionary's own
            // enumeration order.
            copy = new KeyValuePair<string, object>[parameters.Count];
            int i = 0;
            foreach (KeyValuePair<string, string> entry in parameters)
            {
                copy[i++] = new KeyValuePair<string, object>(entry.Key, entry.Value);
            }
        }

        Journal.Record(name, copy, timed);
        if (timed)
        {
            _openTimedEvents.Add(name);
        }

        Verbose("Flurry SDK: recorded event " + name);
        return FlurryEventRecordStatus.Recorded;
    }

    private void RequireStarted()
    {
        if (_session is null)
        {
            throw new FlurryNotStartedException();
        }
    }

    private void Verbose(string line)
    {
        // The pattern also fails on a null session. The level must equal Verbose, so Debug or any
        // higher level writes nothing.
        if (_session is { LogEnabled: true, LogLevel: FlurryLogLevel.Verbose })
        {
            Debug.Log(line);
        }
    }
}
