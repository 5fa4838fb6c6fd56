using Platform.Core;

namespace Game.Core;

/// <summary>
/// Base of the game's one-per-process managers. The first instance to wake takes <see cref="Instance"/> and is
/// kept across scene loads; a later copy destroys its whole object. Scene-bound managers replace
/// <see cref="Awake"/> and take the instance with <see cref="TakeInstanceIfFree"/>.
/// </summary>
public abstract class Singleton<T> : Behaviour
    where T : Singleton<T>
{
    /// <summary>The instance for T in the current world, or null before the first creation step.</summary>
    public static T? Instance
    {
        get => GameStatics.Current.Get<T>();
        protected set => GameStatics.Current.Put(value);
    }

    protected override void Awake()
    {
        if (EngineObject.IsLive(Instance))
        {
            Destroy(GameObject);
            return;
        }

        Instance = (T)this;
        DontDestroyOnLoad(GameObject);
    }

    /// <summary>The scene-bound creation step: take <see cref="Instance"/> only while no live instance holds it.</summary>
    protected bool TakeInstanceIfFree()
    {
        if (EngineObject.IsLive(Instance))
        {
            return false;
        }

        Instance = (T)this;
        return true;
    }
}
