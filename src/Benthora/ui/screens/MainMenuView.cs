namespace Benthora.UI;

/// <summary>The home-base main menu screen; for now its template's placeholder.</summary>
public sealed class MainMenuView : TypedView
{
    public override ViewType Type => ViewType.MainMenuView;
}
