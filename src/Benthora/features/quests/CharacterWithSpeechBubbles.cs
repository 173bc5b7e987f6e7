using Benthora.UI;

namespace Benthora.Features.Quests;

/// <summary>The tavern's talking character, made once under its scene anchor; for now its template's placeholder.</summary>
public class CharacterWithSpeechBubbles : BaseView
{
}
