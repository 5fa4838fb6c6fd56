using Platform.Core;

namespace Game.Tests.Loading;

/// <summary>Counts its frames, to show that a scene is still running.</summary>
internal sealed class Ticker : Behaviour
{
    public int Updates { get; private set; }

    protected override void Update() => Updates++;
}
