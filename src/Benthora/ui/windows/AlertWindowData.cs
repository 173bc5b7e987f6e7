namespace Benthora.UI;

/// <summary>What the alert window shows: its message, an optional title and what runs when it closes.</summary>
public class AlertWindowData
{
    public AlertWindowData(string desc)
        : this(desc, null, null)
    {
    }

    public AlertWindowData(string desc, string? titleText)
        : this(desc, titleText, null)
    {
    }

    public AlertWindowData(string desc, Action? onCloseAction)
        : this(desc, null, onCloseAction)
    {
    }

    public AlertWindowData(string desc, string? titleText, Action? onCloseAction)
    {
        Desc = desc;
        TitleText = titleText;
        OnCloseAction = onCloseAction;
    }

    public string Desc { get; }

    public string? TitleText { get; }

    public Action? OnCloseAction { get; }
}
