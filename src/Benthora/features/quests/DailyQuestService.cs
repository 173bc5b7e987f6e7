namespace Benthora.Features.Quests;

/// <summary>The service of dailyquest state; its feature fills it in.</summary>
public class DailyQuestService : ServiceBase
{
}
