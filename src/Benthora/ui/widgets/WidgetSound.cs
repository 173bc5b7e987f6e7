namespace Benthora.UI;

/// <summary>The sound effects the counters and pickers play.</summary>
public enum WidgetSound
{
    Process,
    ProcessFinal,
}
