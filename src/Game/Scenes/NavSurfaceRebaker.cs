using Platform.Core;
using Platform.Navigation;

namespace Game.Scenes;

/// <summary>Rebuilds the navigation surface of its own object once the generated town stands, before the first frame.</summary>
public sealed class NavSurfaceRebaker : Behaviour
{
    protected override void Start() => GetComponent<NavSurface>()?.BuildNavMesh();
}
