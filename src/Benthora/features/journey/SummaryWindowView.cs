using Benthora.UI;

namespace Benthora.Features.Journey;

/// <summary>The trip summary window; for now its template's placeholder.</summary>
public class SummaryWindowView : TypedView
{
    public override ViewType Type => ViewType.SummaryWindowView;
}
