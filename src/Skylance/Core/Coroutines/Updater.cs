using System.Collections;

namespace Skylance.Core.Coroutines;

/// <summary>
/// Ticks the scheduler's queues at their moments: PrePhysics before each physics step, PostPhysics
/// after it, Update and LateUpdate every frame, EndOfFrame after rendering. Also compacts the manual
/// queue once a second.
/// </summary>
public sealed class Updater : Component
{
    private float timeBetweenCleanUps = 1f;
    private float timeUntilCleanUp = 1f;
    private readonly WaitForFixedUpdate waitForFixedUpdate = WaitForFixedUpdate.Instance;
    private readonly WaitForEndOfFrame waitForEndOfFrame = WaitForEndOfFrame.Instance;

    protected override void Awake() => SceneObject.DontDestroyOnLoad(SceneObject);

    // Engine routines end when the component is disabled: start them again whenever it is enabled.
    protected override void OnEnable()
    {
        StartEngineRoutine(PostPhysics());
        StartEngineRoutine(PostRender());
    }

    protected override void FixedUpdate() => CoroutineManager.PassPrePhysics();

    protected override void Update()
    {
        timeUntilCleanUp -= Time.DeltaTime;
        if (timeUntilCleanUp <= 0f)
        {
            timeUntilCleanUp += timeBetweenCleanUps;
            CoroutineManager.CleanUpManualQueue();
        }
        CoroutineManager.PassUpdate();
    }

    protected override void LateUpdate() => CoroutineManager.PassLateUpdate();

    private IEnumerator PostPhysics()
    {
        while (true)
        {
            yield return waitForFixedUpdate;
            CoroutineManager.PassPostPhysics();
        }
    }

    private IEnumerator PostRender()
    {
        while (true)
        {
            yield return waitForEndOfFrame;
            CoroutineManager.PassEndOfFrame();
        }
    }
}
