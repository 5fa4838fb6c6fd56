using Platform.Core;

namespace Game.Core;

public static class InterfaceTools
{
    /// <summary>The first component implementing T on the same object, or null for a missing or destroyed component.</summary>
    public static T? GetInteface<T>(Component? component)
        where T : class => EngineObject.IsLive(component) ? component.GetComponent<T>() : null;
}
