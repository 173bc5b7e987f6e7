namespace Benthora.Features.Journey;

/// <summary>The service of journeylightandcolor state; its feature fills it in.</summary>
public class JourneyLightAndColorService : ServiceBase
{
}
