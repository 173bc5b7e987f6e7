using Benthora.UI;

namespace Benthora.Platform;

/// <summary>The ad banner's badge: Update while a rewarded ad may be watched.</summary>
public sealed class AdCanWatchAlert : AlertBaseNoParameter
{
    internal AdService? AdService;

    public override AlertStateType GetAlertState(object? parameter = null) =>
        AdService?.CanWatch == true ? AlertStateType.Update : AlertStateType.None;
}
