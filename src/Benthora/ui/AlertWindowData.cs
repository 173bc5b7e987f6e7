namespace Benthora.UI;

/// <summary>What the alert window shows: its text, its title and what runs when it closes.</summary>
public class AlertWindowData
{
    public AlertWindowData(string desc, string title, Action? closeAction)
    {
        Desc = desc;
        Title = title;
        CloseAction = closeAction;
    }

    public string Desc { get; }

    public string Title { get; }

    public Action? CloseAction { get; }
}
