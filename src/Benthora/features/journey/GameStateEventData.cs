namespace Benthora.Features.Journey;

/// <summary>The journey move state shared with the quest and tutorial code; its feature fills it in.</summary>
public class GameStateEventData : ServiceBase
{
}
