using System.Collections;
using Benthora.Data;
using Benthora.Engine.Routines;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>
/// Shows received achievements as banners on the topmost canvas, one at a time in the order queued, each after a
/// one-second pause; a banner that cannot be made is dropped and the queue goes on.
/// </summary>
public sealed class AchievementNotificationManager : AutoInject
{
    private const float TimeForWait = 1.0f;

    private readonly Queue<AchievementPrototypeJson> _achievementQueue = new();
    private readonly EmptyStream _showedStream = new();
    private Coro? _routine;
    private bool _inProcess;

    private BundleContentService? _bundleContentService = null;
    private CoroutineService? _coroutineService = null;

    public AchievementNotificationManager() => _showedStream.Listen(CheckShow);

    /// <summary>The achievements still waiting for their banner.</summary>
    public int Queued => _achievementQueue.Count;

    /// <summary>True while a banner is on screen.</summary>
    public bool InProcess => _inProcess;

    /// <summary>Sent after each banner has been taken away (or dropped).</summary>
    public EmptyStream Showed => _showedStream;

    public void AddAchievementToQueue(AchievementPrototypeJson prototype)
    {
        _achievementQueue.Enqueue(prototype);
        CheckShow();
    }

    /// <summary>Starts the next banner unless the queue is empty or one is on its way.</summary>
    public void CheckShow()
    {
        if (_achievementQueue.Count == 0 || _routine is not null || _coroutineService is null)
        {
            return;
        }

        _routine = _coroutineService.Run(ShowNotificationWithDelay(), nameForInspector: "Achievement banner");
    }

    private IEnumerator ShowNotificationWithDelay()
    {
        yield return new WaitRealSeconds(TimeForWait);
        if (_achievementQueue.Count == 0 || _inProcess)
        {
            _routine = null;
            yield break;
        }

        _inProcess = true;
        var prototype = _achievementQueue.Dequeue();
        AchievementNotificationAnimation? banner = null;
        if (_bundleContentService is not null)
        {
            yield return _bundleContentService.CreateEffectToCanvas<AchievementNotificationAnimation>(
                AnimationEffectType.Achievement, CanvasType.MostTop, made => banner = made);
        }

        if (banner is null)
        {
            LogUtils.LogError("Achievement banner could not be shown: " + prototype.Key);
        }
        else
        {
            yield return banner.Appear(prototype);
            _bundleContentService?.RemoveEffect(banner.SceneObject);
        }

        _inProcess = false;
        _routine = null;
        _showedStream.Send();
    }
}
