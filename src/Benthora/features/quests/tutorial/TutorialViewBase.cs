using System.Collections;
using Benthora.UI;

namespace Benthora.Features.Quests;

/// <summary>A view the tutorial loads for one step; it reports through <see cref="Result"/>.</summary>
public abstract class TutorialViewBase : InnerView<TutorialStepPrototype>
{
    /// <summary>Sends true when the view has a result: its apply button, or the highlighted target.</summary>
    public readonly Stream<bool> Result = new();

    public TutorialViewType TutorialViewType;

    public virtual IEnumerator OnHide()
    {
        yield break;
    }

    /// <summary>Puts back whatever the view lifted or started; the view's own destruction follows.</summary>
    public virtual void ResetView()
    {
    }
}
