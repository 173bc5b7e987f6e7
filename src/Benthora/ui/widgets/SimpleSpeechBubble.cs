using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>A light bubble that pops up by scaling and, when asked, hides itself after a while.</summary>
public class SimpleSpeechBubble : Behaviour
{
    public const float ScaleSeconds = 0.225f;

    public Label? Text;

    private Tween? _tween;

    /// <summary>Shows the text; a duration above 0 hides it that long after it has popped up.</summary>
    public void ShowText(string text, float duration)
    {
        if (Text is not null)
        {
            Text.Text = text;
        }

        Appear(duration);
    }

    public void Appear(float hideDelay)
    {
        _tween?.Kill();
        _tween = Transform.TweenScale(1f, ScaleSeconds);
        if (hideDelay > 0f)
        {
            _tween.OnComplete(() => Disappear(hideDelay));
        }
    }

    public void Disappear(float hideDelay)
    {
        _tween?.Kill();
        _tween = Transform.TweenScale(0f, ScaleSeconds).SetDelay(hideDelay).OnComplete(OnHidden);
    }

    /// <summary>Called once the bubble has shrunk away.</summary>
    protected virtual void OnHidden()
    {
    }
}
