using Benthora.UI;

namespace Benthora.Tests.Testing;

/// <summary>A view of any type for view-manager tests: counts its setups, appear animations and removals.</summary>
public sealed class ProbeView : TypedViewWithCloseButton
{
    public ViewType Kind;

    /// <summary>Binds the close button for the back key on setup.</summary>
    public bool BackKey;

    public int Setups { get; private set; }

    public int AnimIns { get; private set; }

    public int Removes { get; private set; }

    public override ViewType Type => Kind;

    public override void Setup(ViewData? viewData)
    {
        base.Setup(viewData);
        Setups++;
        if (BackKey)
        {
            BindCloseClick();
        }
    }

    public override void AnimIn()
    {
        AnimIns++;
        base.AnimIn();
    }

    public override void OnViewRemove()
    {
        Removes++;
        base.OnViewRemove();
    }
}
