using System.Numerics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>
/// The open and close animation of a speech bubble, driven by its boolean parameter "Open": open pops the bubble up from
/// a small scale and fades it in, closed shrinks and fades it away. The timings are set in the bubble's template.
/// </summary>
public sealed class SpeechBubbleAnimator : Behaviour
{
    public const string Open = "Open";

    public float OpenSeconds = 0.25f;
    public float CloseSeconds = 0.2f;

    /// <summary>The scale a closed bubble shrinks to.</summary>
    public float ClosedScale = 0.6f;

    private Tween? _scale;
    private Tween? _fade;
    private bool _open;

    public bool IsOpen => _open;

    /// <summary>Sets a boolean parameter; only "Open" exists.</summary>
    public void SetBool(string parameter, bool value)
    {
        if (parameter != Open || value == _open)
        {
            return;
        }

        _open = value;
        _scale?.Kill();
        _fade?.Kill();
        var group = GetOrAddComponent<CanvasGroup>();
        var duration = value ? OpenSeconds : CloseSeconds;
        _scale = Transform.TweenScale(value ? Vector3.One : new Vector3(ClosedScale, ClosedScale, 1f), duration).SetEase(value ? Ease.OutBack : Ease.InQuad);
        _fade = group.TweenAlpha(value ? 1f : 0f, duration);
    }

    public bool GetBool(string parameter) => parameter == Open && _open;

    protected override void Awake()
    {
        GetOrAddComponent<CanvasGroup>().Alpha = 0f;
        Transform.LocalScale = new Vector3(ClosedScale, ClosedScale, 1f);
    }
}
