using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>The level-up window; for now its template's placeholder.</summary>
public class LevelUpWindowView : TypedView
{
    public override ViewType Type => ViewType.LevelUpWindowView;
}
