using Benthora.Data;

namespace Benthora.Features.Quests;

/// <summary>The service of tutorialtrigger state; its feature fills it in.</summary>
public class TutorialTriggerService : ServiceBase, IServiceDepended
{
    [Persistent]
    public Dictionary<string, bool> Triggers = [];

    [Persistent]
    public bool IsStart;

    public Type[] DependedServices => [typeof(ResourceService)];
}
