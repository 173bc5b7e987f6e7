using System.Collections;
using Benthora.Engine.Routines;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>A character's speech bubble: a new text closes it, waits, and reopens it with the text; no text leaves it closed.</summary>
public class SpeechBubble : InnerView<string>
{
    /// <summary>Seconds between closing on a new text and reopening with it.</summary>
    public const float ReopenDelay = 0.5f;

    public Label? textObject;
    public SpeechBubbleAnimator? animator;

    /// <summary>The text the bubble is heading for.</summary>
    public string? targetText = string.Empty;

    private Routine? _animation;

    public override void Fill(string? data)
    {
        Collector.DisconnectAll();
        base.Fill(data!);
        if (data is not null && data == targetText)
        {
            return;
        }

        StopRoutine(_animation);
        _animation = null;
        targetText = data;
        if (SceneObject.ActiveInHierarchy)
        {
            _animation = StartRoutine(Animate());
        }
    }

    private IEnumerator Animate()
    {
        animator?.SetBool(SpeechBubbleAnimator.Open, false);
        yield return new WaitSeconds(ReopenDelay);
        if (textObject is not null)
        {
            textObject.Text = targetText ?? string.Empty;
        }

        if (!string.IsNullOrEmpty(targetText))
        {
            animator?.SetBool(SpeechBubbleAnimator.Open, true);
        }
    }
}
