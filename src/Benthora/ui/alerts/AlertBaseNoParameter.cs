namespace Benthora.UI;

/// <summary>A badge source that ignores the parameter it is asked with.</summary>
public abstract class AlertBaseNoParameter : IAlertState
{
    public abstract AlertStateType GetAlertState(object? parameter = null);

    /// <summary>The inspector row: class name and current state.</summary>
    public virtual string InspectInList() => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} [{1}]", GetType().Name, GetAlertState());

    /// <summary>The state's name when it is not None, else none.</summary>
    public virtual string? NeedAttention() => GetAlertState() is var state && state == AlertStateType.None ? null : state.ToString();
}
