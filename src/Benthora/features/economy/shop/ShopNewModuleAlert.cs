using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>The shop's badge for a module whose unlock has not been shown yet.</summary>
public sealed class ShopNewModuleAlert : AlertBaseNoParameter
{
    private ShopService? _shopService = null;

    public override AlertStateType GetAlertState(object? parameter = null) =>
        _shopService?.HasNewModule() == true ? AlertStateType.New : AlertStateType.None;
}
