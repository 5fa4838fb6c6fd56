using System.Collections;
using Platform.Core;
using Platform.Routines;
using Platform.Scenes;

namespace Game.Core;

/// <summary>The loading overlay's loader: a second of real time (so it also passes while paused), then the load.</summary>
public sealed class LoadSceneAsinc : Behaviour
{
    public const float Delay = 1f;

    public void LoadScene(int scene) => StartCoroutine(LoadAsync(scene));

    private IEnumerator LoadAsync(int scene)
    {
        yield return new WaitForSecondsRealtime(Delay);
        AsyncOperation operation = SceneManager.LoadSceneAsync(scene);
        while (!operation.IsDone)
        {
            yield return null;
        }

        Destroy(GameObject);
    }
}
