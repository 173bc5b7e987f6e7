using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>A module-kind filter of the garage's module table with its count; it is dimmed while off.</summary>
public sealed class GarageFilterToggle : ToggleReactiveBase
{
    public Label? Text;
    public CanvasGroup? CanvasGroup;

    private Tween? _tween;

    protected override void OnChanged(bool isOn)
    {
        _tween?.Kill();
        _tween = CanvasGroup?.TweenAlpha(isOn ? 1f : 0.5f, 0.125f);
    }

    protected override void OnDestroy()
    {
        _tween?.Kill();
        base.OnDestroy();
    }
}
