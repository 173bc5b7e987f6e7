using System.Collections;
using Benthora.Data;
using Benthora.UI;

namespace Benthora.Features.Journey;

/// <summary>The base gate of a trip: made on a canvas, closed, opened and taken away; a missing gate only skips its steps.</summary>
internal sealed class TravelGate
{
    private readonly BundleContentService? _content;

    public TravelGate(BundleContentService? content) => _content = content;

    public GateAnimationView? View { get; private set; }

    /// <summary>Gets the one live gate on the canvas, making it the first time.</summary>
    public IEnumerator Take(CanvasType canvas)
    {
        if (_content is null)
        {
            yield break;
        }

        yield return _content.CreateEffectToCanvas<GateAnimationView>(AnimationEffectType.GateAnimation, canvas, view => View = view);
    }

    /// <summary>The gate already on screen, if any.</summary>
    public GateAnimationView? Find() =>
        View = _content?.GetExistAnimationObject(AnimationEffectType.GateAnimation)?.GetComponent<GateAnimationView>();

    public IEnumerator Appear(GateAnimationType type)
    {
        if (View is { IsAlive: true } view)
        {
            yield return view.Appear(type);
        }
    }

    public IEnumerator Hide(GateAnimationType type)
    {
        if (View is { IsAlive: true } view)
        {
            yield return view.Hide(type);
        }
    }

    /// <summary>Removes and destroys the gate at once; safe to call when there is none.</summary>
    public void Remove()
    {
        _content?.RemoveEffect(AnimationEffectType.GateAnimation);
        View = null;
    }
}
