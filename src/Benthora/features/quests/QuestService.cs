namespace Benthora.Features.Quests;

/// <summary>The service of quest state; its feature fills it in.</summary>
public class QuestService : ServiceBase
{
}
