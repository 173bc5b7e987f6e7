namespace Benthora.UI;

/// <summary>The least source of a subsystem whose badge logic is not built yet: it never shows a badge.</summary>
public abstract class NoBadgeAlert : AlertBaseNoParameter
{
    public override AlertStateType GetAlertState(object? parameter = null) => AlertStateType.None;
}
