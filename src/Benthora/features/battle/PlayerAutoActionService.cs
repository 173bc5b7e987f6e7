namespace Benthora.Features.Battle;

/// <summary>The service of playerautoaction state; its feature fills it in.</summary>
public class PlayerAutoActionService : ServiceBase
{
}
