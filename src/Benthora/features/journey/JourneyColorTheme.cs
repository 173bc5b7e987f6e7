using Benthora.Engine.Graphics;

namespace Benthora.Features.Journey;

/// <summary>The colours of the journey's look that other screens take, such as the encounter outcomes.</summary>
public sealed class JourneyColorTheme
{
    public Color GnbGood = Color.FromHex("#58C27D");
    public Color GnbNeutral = Color.FromHex("#6FB6E8");
    public Color BngBad = Color.FromHex("#E5534B");
}
