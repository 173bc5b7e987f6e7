namespace Benthora.UI;

/// <summary>The base of one-shot effect views.</summary>
public abstract class AnimatedEffectBase : BaseView
{
}
