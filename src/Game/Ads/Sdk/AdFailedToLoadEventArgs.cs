using System;

namespace Game.Ads.Sdk;

/// <summary>Why a load failed ("No fill", "Not initialised").</summary>
public sealed class AdFailedToLoadEventArgs : EventArgs
{
    public AdFailedToLoadEventArgs(string message) => Message = message;

    public string Message { get; }
}
