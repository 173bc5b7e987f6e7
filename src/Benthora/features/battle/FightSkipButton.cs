using System.Collections;
using Benthora.Engine.UI;

namespace Benthora.Features.Battle;

/// <summary>
/// The skip button of a fight playback: the first button under the block canvas, active or not. It is hidden and
/// untouchable until the third turn begins, then fades in over a second; a press asks the playback to skip.
/// </summary>
public static class FightSkipButton
{
    /// <summary>The turn from which the button shows.</summary>
    public const int SkipFromTurn = 3;

    public const float FadeSeconds = 1f;

    /// <summary>Binds the button to the battle until the handle is disposed, which hides it again.</summary>
    public static IDisposable Bind(BattleService battle, Action? onSkip)
    {
        var subscriptions = new ConnectionCollector();
        var canvas = Engine.EngineApp.Current?.FindObjectOfType<BlockCanvas>(includeInactive: true);
        var button = canvas?.GetComponentInChildren<Button>(includeInactive: true);
        var group = button?.SceneObject.GetComponent<CanvasGroup>();
        Hide(button, group);
        if (button is null)
        {
            return subscriptions;
        }

        // a button left bound by an earlier playback is reset first
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() =>
        {
            battle.NeedSkip.value = true;
            onSkip?.Invoke();
            Hide(button, group);
        });

        // only a change counts: a 3 left by the previous playback must not show the button at once
        subscriptions.add = battle.TurnIndex.ListenUpdates(turn =>
        {
            if (turn == SkipFromTurn)
            {
                button.SceneObject.SetActive(true);
                if (group is not null)
                {
                    group.Interactable = true;
                    subscriptions.Add(FadeIn(group));
                }
            }
        });
        subscriptions.add = new DisposableAction(() =>
        {
            button.OnClick.RemoveAllListeners();
            Hide(button, group);
        });
        return subscriptions;
    }

    private static void Hide(Button? button, CanvasGroup? group)
    {
        if (group is not null && group.IsAlive)
        {
            group.Alpha = 0f;
            group.Interactable = false;
        }

        if (button is not null && button.IsAlive)
        {
            button.SceneObject.SetActive(false);
        }
    }

    private static IEnumerator FadeIn(CanvasGroup group)
    {
        var time = Engine.EngineApp.Current!.Time;
        var start = time.Time;
        while (group.IsAlive && group.Alpha < 1f)
        {
            group.Alpha = (float)Math.Min(1.0, (time.Time - start) / FadeSeconds);
            yield return null;
        }
    }
}
