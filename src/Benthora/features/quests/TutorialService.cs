using Benthora.Data;

namespace Benthora.Features.Quests;

/// <summary>The service of tutorial state; its feature fills it in.</summary>
public class TutorialService : ServiceBase, IServiceDepended
{
    public Type[] DependedServices => [typeof(ResourceService)];
}
