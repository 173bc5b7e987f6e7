namespace Benthora.Features.Player;

/// <summary>The service of playereffect state; its feature fills it in.</summary>
public class PlayerEffectService : ServiceBase
{
}
