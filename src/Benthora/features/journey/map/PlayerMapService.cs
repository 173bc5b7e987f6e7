using System.Globalization;
using Benthora.Data;
using Benthora.Features.Player;

namespace Benthora.Features.Journey;

/// <summary>When the world map opens, and which stored map cells are not relief.</summary>
public class PlayerMapService : ServiceBase
{
    /// <summary>The localization key of the notice shown when a map button is pressed too early.</summary>
    public const string NotAvailableKey = "ui.notavalable.level.map";

    protected internal PlayerService? PlayerService;

    /// <summary>The keys of the stored map cells that are not relief; rebuilt on every applied map refresh.</summary>
    public readonly HashSet<int> NonReliefTile = [];

    /// <summary>The map window set up last; tiles read their colours and part templates from it.</summary>
    public PlayerMapView? activeMap;

    /// <summary>Whether the player's level has reached the map's unlock level.</summary>
    public bool Available => (PlayerService?.Level.value ?? 0) >= SettingsPrototypeJson.PlayerMapAvailableLevel;

    /// <summary>The notice naming the level at which the map opens.</summary>
    public string WillAvailableLater
    {
        get
        {
            var text = NotAvailableKey.GetLocalizedString();
            try
            {
                return string.Format(CultureInfo.InvariantCulture, text, SettingsPrototypeJson.PlayerMapAvailableLevel);
            }
            catch (FormatException)
            {
                // a lexicon text with stray braces is shown as it is
                return text;
            }
        }
    }
}
