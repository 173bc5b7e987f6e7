namespace Benthora.Features.Vessel;

/// <summary>The service of workshop state; its feature fills it in.</summary>
public class WorkshopService : ServiceBase
{
}
