using System.Collections;
using System.Text.Json;
using Benthora.Engine;
using Benthora.Engine.Graphics;
using Benthora.Engine.Platform;
using Benthora.Features.Economy;
using Benthora.Features.Journey;
using Benthora.Features.Pets;
using Benthora.Features.Player;
using Benthora.Features.Quests;
using Benthora.Features.Vessel;
using Benthora.Logging;
using Benthora.Net;

namespace Benthora.Data;

/// <summary>The static prototypes, the localization table and language, and the built-in pictures.</summary>
public class ResourceService : ServiceBaseWithCachedData, IServiceDepended
{
    [Persistent]
    public Dictionary<int, IchtisPrototypeJson> IchtisPrototype = [];

    [Persistent]
    public Dictionary<int, ModulePrototypeJson> ModulePrototype = [];

    [Persistent]
    public Dictionary<int, MobPrototypeJson> MobPrototype = [];

    [Persistent]
    public Dictionary<int, LootPrototypeJson> LootPrototype = [];

    [Persistent]
    public Dictionary<int, AchievementPrototypeJson> AchievementPrototype = [];

    [Persistent]
    public Dictionary<int, PerkPrototypeJson> PerkPrototype = [];

    [Persistent]
    public Dictionary<int, QuestPrototypeJson> QuestPrototype = [];

    [Persistent]
    public Dictionary<int, ChemistryPrototypeJson> ChemistryPrototype = [];

    /// <summary>None until the DNA prototypes arrive or the store first needs them.</summary>
    [Persistent]
    public Dictionary<int, DnaPrototypeJson>? DnaPrototype;

    [Persistent]
    public Dictionary<int, MapCellPrototypeJson> MapCellPrototype = [];

    [Persistent]
    public List<LocalizationPrototypeJson> LocalizationPrototype = [];

    /// <summary>None until the first settings answer.</summary>
    [Persistent]
    public SettingsPrototypeJson? SettingsPrototype;

    [Persistent]
    public List<HintPrototype> HintsPrototype = [];

    /// <summary>The chosen language; unset (0) until the first start chooses one from the device's language.</summary>
    [Persistent]
    public SystemLanguage Language;

    public readonly Cell<SystemLanguage> CurrentLanguageCell = new(SystemLanguage.English);

    public readonly LocalizationStringRepository Localization = new();

    public readonly SpriteCache Sprites = new();

    public readonly CreditsRepository Credits = new();

    /// <summary>The device's language; the engine reads it once at start.</summary>
    internal Func<SystemLanguage> DeviceLanguage = () => EngineApp.Current?.SystemLanguage ?? SystemLanguage.English;

    public Type[] DependedServices => [typeof(ServerService)];

    public override GameDataType DataType => GameDataType.AllPrototypes;

    public override IEnumerator Init()
    {
        Extensions.LocalizationTable = () => Localization;

        // the prototype update runs before this once requests can be sent
        InitLocalization();
        LoadCredits();
        yield break;
    }

    /// <summary>The built-in picture of that name, or the missing-content picture.</summary>
    public Sprite? GetSprite(string name) => Sprites.GetObject(name);

    /// <summary>Chooses the stored language, or on a first start the device's, and builds the table for it.</summary>
    public void InitLocalization()
    {
        try
        {
            if (Language == 0)
            {
                Language = DeviceLanguage() == SystemLanguage.Russian ? SystemLanguage.Russian : SystemLanguage.English;
            }

            ReloadLocalization(Language);
            RegisterResourcePaths();
        }
        catch (Exception e)
        {
            LogUtils.LogError(e);
        }
    }

    /// <summary>Rebuilds the table for the language and makes it current; a failed build leaves the language as it was.</summary>
    public void ReloadLocalization(SystemLanguage language)
    {
        Localization.Reset();
        Localization.Setup(language);
        Localization.Load(LocalizationPrototype);
        Language = language;
        CurrentLanguageCell.value = language;
    }

    /// <summary>
    /// The typed-response step of the lexicon request ("api/lexicon/get"), called with the parsed answer's result code
    /// and list: an answer whose result is not a success keeps the stored list. The table itself changes only through
    /// <see cref="ReloadLocalization"/>.
    /// </summary>
    public void OnLexiconReceived(int resultCode, List<LocalizationPrototypeJson>? lexicon)
    {
        if (resultCode != 200 || lexicon is null)
        {
            return;
        }

        LocalizationPrototype = lexicon;
    }

    /// <summary>The typed-response step of the settings request ("api/settings"): an answer whose result is not a success keeps the stored record.</summary>
    public void OnSettingsReceived(int resultCode, SettingsPrototypeJson? settings)
    {
        if (resultCode == 200 && settings is not null)
        {
            SettingsPrototype = settings;
        }
    }

    /// <summary>The typed-response step of the hints request ("api/lexicon/hints"): an answer whose result is not a success keeps the stored list.</summary>
    public void OnHintsReceived(int resultCode, List<HintPrototype>? hints)
    {
        if (resultCode == 200 && hints is not null)
        {
            HintsPrototype = hints;
        }
    }

    /// <summary>The tips of the loading screen, in list order.</summary>
    public List<HintPrototype> GetLoadingHints() => HintsWith("loading.");

    /// <summary>The tips shown while the sea scene changes during a journey.</summary>
    public List<HintPrototype> GetMoveHints() => HintsWith("hints.");

    public GameLanguage GetGameLanguage() =>
        CurrentLanguageCell.value == SystemLanguage.Russian ? GameLanguage.ru : GameLanguage.en;

    /// <summary>The localized name of one of the game's languages.</summary>
    public string GetLanguageName(SystemLanguage language) => (language switch
    {
        SystemLanguage.Chinese => "generic.language.chinese",
        SystemLanguage.English => "generic.language.english",
        SystemLanguage.French => "generic.language.french",
        SystemLanguage.German => "generic.language.german",
        SystemLanguage.Russian => "generic.language.russian",
        _ => throw new ArgumentOutOfRangeException(nameof(language), language, null),
    }).GetLocalizedString();

    private List<HintPrototype> HintsWith(string part) =>
        HintsPrototype.Where(h => h.description?.Contains(part, StringComparison.Ordinal) == true).ToList();

    private void LoadCredits()
    {
        try
        {
            Credits.Load("Data/credits");
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            LogUtils.LogError(e);
        }
    }

    private void RegisterResourcePaths()
    {
        Sprites.AddPath(SpriteCache.TRANSPARENT, "Sprites/transparent");
        Sprites.AddPath(SpriteCache.MISSED, "Sprites/missed");
    }
}
