using System;
using System.Collections.Generic;

namespace Platform.Device;

/// <summary>The headless host's opener: remembers addresses instead of opening them.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<Uri> Opened { get; } = new();

    public void Open(Uri address) => Opened.Add(address);
}
