using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>The shop's badge for a vessel whose unlock has not been shown yet.</summary>
public sealed class ShopNewIchtisAlert : AlertBaseNoParameter
{
    private ShopService? _shopService = null;

    public override AlertStateType GetAlertState(object? parameter = null) =>
        _shopService?.HasNewIchtis() == true ? AlertStateType.New : AlertStateType.None;
}
