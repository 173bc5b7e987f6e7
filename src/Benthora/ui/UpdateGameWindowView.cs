namespace Benthora.UI;

/// <summary>Tells the player that a newer version of the game is out; it has no close path.</summary>
public sealed class UpdateGameWindowView : TypedView
{
    public override ViewType Type => ViewType.UpdateGameWindowView;
}
