namespace Benthora.Features.Journey;

/// <summary>The service of levelgeneration state; its feature fills it in.</summary>
public class LevelGenerationService : ServiceBase
{
    public override int ServiceLoadOrder => int.MaxValue;
}
