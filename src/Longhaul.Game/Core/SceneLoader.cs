using System.Collections;
using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>
/// Loads a scene in the background and holds the switch back until the shown progress has climbed to
/// 0.9 (at most 1.0 per second, so a loading screen is always seen) and <see cref="waitAfterLoad"/> has
/// passed. The loader survives the switch and removes itself <see cref="timeToDestroy"/> later.
/// </summary>
public sealed class SceneLoader : Component
{
    const float HeldBackProgress = 0.9f;

    public float waitAfterLoad;
    public float timeToDestroy;
    public EventList onStartLoad = new();
    public EventList onEndLoad = new();

    /// <summary>The progress the loading screen shows, 0 to 0.9 while the switch is held back.</summary>
    public float Progress { get; private set; }

    public void LoadScene(string sceneName)
    {
        onStartLoad.Invoke();
        // Only a root can be kept; whatever hangs under the loader (its loading screen) goes along.
        Transform.SetParent(null);
        World.Current!.Keep(GameObject);
        StartRoutine(LoadSceneAsync(sceneName));
    }

    public IEnumerator LoadSceneAsync(string sceneName)
    {
        var operation = World.Current!.Scenes.LoadSceneAsync(sceneName);
        if (operation is null) yield break;
        operation.AllowSceneActivation = false;
        Progress = 0f;
        float remainingDelay = waitAfterLoad;
        while (!operation.IsDone)
        {
            // The frame's own duration, also when the load starts inside a physics step.
            float frame = Time.FrameDeltaTime;
            Progress = MoveTowards(Progress, operation.Progress, frame);
            if (Progress >= HeldBackProgress)
            {
                remainingDelay -= frame;
                if (remainingDelay <= 0f)
                {
                    operation.AllowSceneActivation = true;
                    onEndLoad.Invoke();
                    yield return new WaitForSeconds(timeToDestroy);
                    Destroy(GameObject);
                    yield break;
                }
            }
            yield return null;
        }
    }

    static float MoveTowards(float current, float target, float maxStep) =>
        MathF.Abs(target - current) <= maxStep ? target : current + MathF.Sign(target - current) * maxStep;
}
