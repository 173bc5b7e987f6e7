using Benthora.Net.Messages;

namespace Benthora.Data;

/// <summary>Tells the game server the player's language ("lang": "ru" or "en"); the answer carries only the result.</summary>
public sealed class ApiSetLanguageMessage : MessageCommand
{
    public ApiSetLanguageMessage(GameLanguage language)
        : base("api/player/lang/change")
    {
        AddEnum("lang", language);
    }
}
