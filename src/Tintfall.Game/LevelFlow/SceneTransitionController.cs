using System.Collections;
using Tintfall.Engine;

namespace Tintfall.Game.LevelFlow;

/// <summary>
/// Every change of scene goes through here: the next scene loads in the background, the caller hears
/// once when it is almost ready, and it replaces the current scene a real second later, which is the
/// time the old scene's closing animations have.
/// </summary>
public sealed class SceneTransitionController : Component
{
    const float ALMOST_LOADED_PROGRESS = 0.9f;
    const float MAIN_MENU_TIME_SCALE = 3f;

    static readonly WaitForSecondsRealtime LOAD_SCENE_ASYNC_DELAY = new(1f);

    public void NavigateToScene(string sceneName, SceneAlmostFinishedLoadingDelegate callback) =>
        StartTask(LoadSceneAsync(sceneName, callback));

    /// <summary>The main menu sets the time scale back to 1 itself; until then the leaving second runs fast.</summary>
    public void NavigateToMainMenu() =>
        NavigateToScene(Constants.SCENE_MAIN_MENU, () => Clock.TimeScale = MAIN_MENU_TIME_SCALE);

    public IEnumerator LoadSceneAsync(string sceneName, SceneAlmostFinishedLoadingDelegate callback)
    {
        var operation = Runtime.Scenes.LoadSceneAsync(sceneName);
        operation.AllowSceneActivation = false;
        var callbackCalled = false;
        while (!operation.IsDone)
        {
            if (operation.Progress >= ALMOST_LOADED_PROGRESS)
            {
                if (!callbackCalled)
                {
                    callbackCalled = true;
                    callback();
                }
                yield return LOAD_SCENE_ASYNC_DELAY;
                operation.AllowSceneActivation = true;
            }
            yield return null;
        }
    }
}
