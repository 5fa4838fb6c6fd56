/*
 * Turns each analytics event into a journal record. Both LogEvent overloads check the name, then
 * call Record on the SdkJournal made in the constructor, which keeps the event in memory and also
 * appends it to a file when the world has a data folder. No start call is needed first.
 */
using System;
using System.Collections.Generic;
using Platform.Core;

namespace Game.Analytics.Sdk;

/// <summary>Our stand-in for Firebase Analytics: ready as soon as the world exists, logs by name with text parameters.</summary>
public sealed class FirebaseSdk : WorldService
{
    public const string ServiceName = "firebase";

    public FirebaseSdk(World world)
        : base(world)
    {
        Journal = new SdkJournal(world, ServiceName);
    }

    public SdkJournal Journal { get; }

    public void LogEvent(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Journal.Record(name, null);
    }

    public void LogEvent(string name, FirebaseParameter[] parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(parameters);
        // Copied because the recorded event keeps the list it is given; a caller that reuses its
        // array would otherwise change past events.
        var copy = new KeyValuePair<string, object>[parameters.Length];
        for (int i = 0; i < parameters.Length; i++)
        {
            copy[i] = new KeyValuePair<string, object>(parameters[i].Name, parameters[i].Value);
        }

        Journal.Record(name, copy);
    }
}
