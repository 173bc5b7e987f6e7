namespace Benthora.UI;

/// <summary>A source of one kind of attention badge.</summary>
public interface IAlertState
{
    AlertStateType GetAlertState(object? parameter = null);
}
