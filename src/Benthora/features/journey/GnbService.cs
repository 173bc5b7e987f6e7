namespace Benthora.Features.Journey;

/// <summary>The service of gnb state; its feature fills it in.</summary>
public class GnbService : ServiceBase
{
}
