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

    /// <summary>The version text of each data key, stored once that key's fetch has replaced its collection.</summary>
    [Persistent]
    public Dictionary<string, string> Versions = new(StringComparer.Ordinal);

    public readonly Cell<SystemLanguage> CurrentLanguageCell = new(SystemLanguage.English);

    public readonly LocalizationStringRepository Localization = new();

    public readonly SpriteCache Sprites = new();

    public readonly CreditsRepository Credits = new();

    /// <summary>The device's language; the engine reads it once at start.</summary>
    internal Func<SystemLanguage> DeviceLanguage = () => EngineApp.Current?.SystemLanguage ?? SystemLanguage.English;

    protected internal CoroutineService? CoroutineService;

    private readonly List<CoroToken> _tokens = [];
    private bool _forceUpdate;

    public Type[] DependedServices => [typeof(ServerService)];

    public override GameDataType DataType => GameDataType.AllPrototypes;

    /// <summary>The data keys in the order the update checks them, each with its request and whether its collection is empty.</summary>
    private IEnumerable<(string Key, Func<IPrototypeRequest> Request, Func<bool> Empty)> Kinds =>
    [
        ("api_ichtis_list", () => new ApiIchtisListMessage(), () => IchtisPrototype.Count == 0),
        ("api_modules_list", () => new ApiModulePrototypeMessage(), () => ModulePrototype.Count == 0),
        ("api_items_list", () => new ApiItemsPrototypeMessage(), () => LootPrototype.Count == 0),
        ("lexicon", () => new ApiLocalizationMessage(), () => LocalizationPrototype.Count == 0),
        ("hints", () => new ApiHintListMessage(), () => HintsPrototype.Count == 0),
    ];

    public override IEnumerator Init()
    {
        Extensions.LocalizationTable = () => Localization;

        // without a game server the prototypes of the earlier run are all there is
        if (ClientConfiguration.Server.IsConfigured)
        {
            while (!ServerService.InternetIsReachable)
            {
                yield return null;
            }

            yield return Update(false);
        }

        InitLocalization();
        LoadCredits();
    }

    /// <summary>Asks for the versions (unless forced), fetches every kind that needs it side by side and waits for all.</summary>
    public IEnumerator Update(bool force)
    {
        _forceUpdate = force;
        var versions = new ApiGetResourceVersionsResponse();
        if (!force)
        {
            var request = new ApiGetResourceVersions();
            yield return request;
            if (request.Response is { } answer)
            {
                versions = answer;
            }
            else
            {
                LogUtils.LogError("Versions not downloaded");
                _forceUpdate = true;
            }
        }

        _tokens.Clear();
        foreach (var (key, request, empty) in Kinds)
        {
            CheckUpdate(key, versions.VersionOf(key), empty(), request);
        }

        // the settings are fetched whenever none are stored, whatever the version
        var config = versions.VersionOf("config");
        if (SettingsPrototype is null || NeedsUpdate("config", config))
        {
            Fetch("config", config, new ApiSettingMessage());
        }

        while (_tokens.Any(t => !t.UpdateFinished))
        {
            yield return null;
        }

        OnDataUpdated();
    }

    /// <summary>True when the key must be fetched: forced, its collection is empty, or its version text is empty or changed.</summary>
    public bool NeedsUpdate(string key, string version, bool collectionEmpty) =>
        _forceUpdate || collectionEmpty || NeedsUpdate(key, version);

    /// <summary>True when the version text is empty or differs from the stored one; the stored text changes only after a good fetch.</summary>
    public bool NeedsUpdate(string key, string version)
    {
        if (_forceUpdate)
        {
            return true;
        }

        if (string.IsNullOrEmpty(version))
        {
            LogUtils.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Updating {0} because key is empty", key));
            return true;
        }

        Versions ??= new(StringComparer.Ordinal);
        var old = Versions.GetValueOrDefault(key);
        if (string.Equals(old, version, StringComparison.Ordinal))
        {
            return false;
        }

        LogUtils.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Updating {0} because key is {1} != {2}", key, old ?? "", version));
        return true;
    }

    /// <summary>Starts the key's request when <see cref="NeedsUpdate(string, string, bool)"/> says so.</summary>
    public void CheckUpdate(string key, string version, bool collectionEmpty, Func<IPrototypeRequest> request)
    {
        if (NeedsUpdate(key, version, collectionEmpty))
        {
            Fetch(key, version, request());
        }
    }

    private void Fetch(string key, string version, IPrototypeRequest request)
    {
        var host = CoroutineService ?? throw new InvalidOperationException("The resource service has no routine host.");
        _tokens.Add(host.Run(FetchAndStoreVersion(key, version, request), nameForInspector: "Prototypes " + key));
    }

    private IEnumerator FetchAndStoreVersion(string key, string version, IPrototypeRequest request)
    {
        yield return request;
        if (request.Stored && !string.IsNullOrEmpty(version))
        {
            Versions[key] = version;
        }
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
    /// and list: an answer whose result is not a success keeps the stored list and gives false. The table itself changes only through
    /// <see cref="ReloadLocalization"/>.
    /// </summary>
    public bool OnLexiconReceived(int resultCode, List<LocalizationPrototypeJson>? lexicon)
    {
        if (resultCode != 200 || lexicon is null)
        {
            return false;
        }

        LocalizationPrototype = lexicon;
        return true;
    }

    /// <summary>The typed-response step of the settings request ("api/settings"): an answer whose result is not a success keeps the stored record.</summary>
    public bool OnSettingsReceived(int resultCode, SettingsPrototypeJson? settings)
    {
        if (resultCode != 200 || settings is null)
        {
            return false;
        }

        SettingsPrototype = settings;
        return true;
    }

    /// <summary>The typed-response step of the hints request ("api/lexicon/hints"): an answer whose result is not a success keeps the stored list.</summary>
    public bool OnHintsReceived(int resultCode, List<HintPrototype>? hints)
    {
        if (resultCode != 200 || hints is null)
        {
            return false;
        }

        HintsPrototype = hints;
        return true;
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
