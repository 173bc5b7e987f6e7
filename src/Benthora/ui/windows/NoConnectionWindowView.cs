namespace Benthora.UI;

/// <summary>Tells the player that the game cannot reach the internet; shown and removed by the server service.</summary>
public sealed class NoConnectionWindowView : TypedView
{
    public override ViewType Type => ViewType.NoConnectionWindowView;
}
