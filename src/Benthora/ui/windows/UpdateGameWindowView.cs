namespace Benthora.UI;

/// <summary>Tells the player that a newer version of the game is out; its one button opens the game's store page, and it has no close path.</summary>
public sealed class UpdateGameWindowView : TypedView
{
    public ButtonSelectable? UpdateButton;

    public override ViewType Type => ViewType.UpdateGameWindowView;

    public override void Setup(ViewData? viewData)
    {
        base.Setup(viewData);
        BindClick(UpdateButton, () => BenthoraUtils.OpenGamePage());
    }
}
