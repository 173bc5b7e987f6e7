namespace Benthora.Features.Player;

/// <summary>The service of avatar state; its feature fills it in.</summary>
public class AvatarService : ServiceBase
{
}
