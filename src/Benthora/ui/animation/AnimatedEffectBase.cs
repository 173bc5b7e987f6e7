namespace Benthora.UI;

/// <summary>The base of one-shot effect views: a notice, a banner, a gate; they live on a canvas until their effect has played.</summary>
public abstract class AnimatedEffectBase : BaseView
{
}
