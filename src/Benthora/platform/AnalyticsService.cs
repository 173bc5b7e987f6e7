using Benthora.Features.Player;
using Benthora.Logging;

namespace Benthora.Platform;

/// <summary>The service of analytics state; its feature fills it in.</summary>
public class AnalyticsService : ServiceBase, IServiceDepended
{
    public Type[] DependedServices => [typeof(PlayerService), typeof(ConsoleService), typeof(LifeCycleService)];
}
