using Benthora.UI;

namespace Benthora.Features.Battle;

/// <summary>The outcome window of a fight at sea; for now its template's placeholder.</summary>
public class JourneyDefeatVictoryTieView : TypedView
{
    public override ViewType Type => ViewType.JourneyDefeatVictoryTie;
}
