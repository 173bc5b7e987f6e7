using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>Covers the screen while a transaction runs and closes itself once its flag is set.</summary>
public sealed class TransactionWindowView : TypedView
{
    public override ViewType Type => ViewType.TransactionWindowView;

    public override void Setup(ViewData? viewData)
    {
        base.Setup(viewData);
        if (viewData?.UserData is TransactionWindowViewData data)
        {
            Bind(data.IsActiveTransaction, done =>
            {
                if (done && !isClosingAnimationPlaying)
                {
                    CloseView();
                }
            });
        }
        else
        {
            CloseView();
        }
    }
}
