using Game.Core;
using Platform.UI;

namespace Game.Scenes;

/// <summary>What the start scene's parts share while it is built.</summary>
public sealed class StartSceneContext
{
    public required Canvas Canvas { get; init; }

    public LoadUI? LoadUI { get; set; }

    /// <summary>The loader's object, which the consent part holds back until the policy is accepted.</summary>
    public Platform.Core.GameObject? Loader { get; set; }
}
