using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>Fades its element in when enabled (after <see cref="Delay"/>) and out on request.</summary>
public class ElementFadeAppearAnimation : Behaviour
{
    public const float FadeSeconds = 0.225f;

    public float Delay;
    public CanvasGroup? _canvasGroup;

    /// <summary>After <paramref name="delay"/> seconds fades to 0, then calls <paramref name="onDone"/>.</summary>
    public void FadeOut(float delay, Action? onDone)
    {
        var group = Group();
        group.TweenAlpha(0f, FadeSeconds).SetDelay(delay).OnComplete(() => onDone?.Invoke());
    }

    protected override void Awake() => Group().Alpha = 0f;

    protected override void OnEnable() => Group().TweenAlpha(1f, FadeSeconds).SetDelay(Delay);

    private CanvasGroup Group() => BenthoraUtils.GetOrAddComponent(SceneObject, ref _canvasGroup);
}
