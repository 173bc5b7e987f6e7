using System.Collections;
using System.Globalization;
using System.Text.Json;
using Benthora.Engine;
using Benthora.Engine.Graphics;
using Benthora.Engine.Platform;
using Benthora.Engine.Routines;
using Benthora.Features.Battle;
using Benthora.Features.Economy;
using Benthora.Features.Journey;
using Benthora.Features.Pets;
using Benthora.Features.Player;
using Benthora.Features.Quests;
using Benthora.Features.Vessel;
using Benthora.Logging;
using Benthora.Net;
using Benthora.UI;

namespace Benthora.Data;

/// <summary>The static prototypes, the localization table and language, and the built-in pictures.</summary>
public class ResourceService : ServiceBaseWithCachedData, IServiceDepended
{
    [Persistent]
    public List<AvatarJsonPrototype> AvatarsPrototype = [];

    [Persistent]
    public Dictionary<int, IchtisPrototypeJson> IchtisPrototype = [];

    [Persistent]
    public Dictionary<int, ModulePrototypeJson> ModulePrototype = [];

    [Persistent]
    public Dictionary<int, MobPrototypeJson> MobPrototype = [];

    [Persistent]
    public Dictionary<int, MobEffectPrototype> MobEffectPrototype = [];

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

    /// <summary>Filled by the statistics list, outside the version check.</summary>
    [Persistent]
    public Dictionary<int, StatisticData> StatisticPrototype = [];

    [Persistent]
    public Dictionary<int, IAPProductPrototype> IAPProductPrototype = [];

    /// <summary>None until the DNA prototypes arrive or the store first needs them.</summary>
    [Persistent]
    public Dictionary<int, DnaPrototypeJson>? DnaPrototype;

    [Persistent]
    public Dictionary<int, MapCellPrototypeJson> MapCellPrototype = [];

    [Persistent]
    public List<LocalizationPrototypeJson> LocalizationPrototype = [];

    [Persistent]
    public CraftItemPrototypeJson[] CraftItemPrototype = [];

    /// <summary>None until the first settings answer.</summary>
    [Persistent]
    public SettingsPrototypeJson? SettingsPrototype;

    [Persistent]
    public Dictionary<int, GnbPrototypeJson> GbnPrototype = [];

    [Persistent]
    public Dictionary<int, DungeonPrototypeJson> DungeonPrototype = [];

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

    public readonly PrefabRepository<string> Prefabs = new(keepCache: true);

    public readonly SpriteCache Sprites = new();

    public readonly MaterialCache Materials = new();

    public readonly TutorialRepository TutorialData = new();

    public readonly TutorialTriggersRepository TutorialTriggerData = new();

    public readonly CreditsRepository CreditsData = new();

    public readonly ResourcePrototypeManager PrototypeManager;

    /// <summary>The device's language; the engine reads it once at start.</summary>
    internal Func<SystemLanguage> DeviceLanguage = () => EngineApp.Current?.SystemLanguage ?? SystemLanguage.English;

    public const string kTutorialFile = "Data/tutorial";
    public const string kTutorialTriggersFile = "Data/tutorialtriggers";
    public const string kCreditsFile = "Data/credits";

    protected internal CoroutineService? CoroutineService;
    protected internal TitanService? TitanService;

    private readonly List<CoroToken> _tokens = [];
    private bool _forceUpdate;

    public ResourceService()
    {
        PrototypeManager = new ResourcePrototypeManager(this);
    }

    public Type[] DependedServices => [typeof(ServerService)];

    private int _inspectedPrototypes = -1;
    private readonly Engine.Inspector.InspectorListSettings _vesselsMeta = new("Vessel prototypes", 10);
    private readonly Engine.Inspector.InspectorListSettings _modulesMeta = new("Module prototypes", 10);
    private readonly Engine.Inspector.InspectorListSettings _itemsMeta = new("Item prototypes", 10);
    private readonly Engine.Inspector.InspectorListSettings _mobsMeta = new("Creature prototypes", 10);

    /// <summary>The cached-data row and the prototypes of vessels, modules, items and creatures, each in its own list.</summary>
    public override bool Inspect(Engine.Inspector.InspectorGui gui)
    {
        var changed = base.Inspect(gui);
        if (gui.Section(string.Format(CultureInfo.InvariantCulture, "Vessels [{0}]", IchtisPrototype.Count), ref _inspectedPrototypes, 0))
        {
            gui.List(_vesselsMeta, IchtisPrototype.Values.Select(p => p.Id + ": " + p.Name).ToList());
        }

        if (gui.Section(string.Format(CultureInfo.InvariantCulture, "Modules [{0}]", ModulePrototype.Count), ref _inspectedPrototypes, 1))
        {
            gui.List(_modulesMeta, ModulePrototype.Values.Select(p => string.Format(CultureInfo.InvariantCulture, "{0}: {1} {2} {3}", p.Id, p.Name,
                p.specialActionType == ModuleSpecialActionType.simple ? "" : " [" + p.specialActionType + "] ",
                p.attackType == ModuleAttackType.empty ? "" : "-> " + p.attackType)).ToList());
        }

        if (gui.Section(string.Format(CultureInfo.InvariantCulture, "Items [{0}]", LootPrototype.Count), ref _inspectedPrototypes, 2))
        {
            gui.List(_itemsMeta, LootPrototype.Values.Select(p => string.Format(CultureInfo.InvariantCulture, "{1}: {2} ({0}) | {3}$ | {4} kg", p.Key, p.Type, p.Name, p.Price, p.Weight)).ToList());
        }

        if (gui.Section(string.Format(CultureInfo.InvariantCulture, "Creatures [{0}]", MobPrototype.Count), ref _inspectedPrototypes, 3))
        {
            changed |= gui.List(_mobsMeta, MobPrototype.Values.ToList());
        }

        return changed;
    }

    public override GameDataType DataType => GameDataType.AllPrototypes;

    /// <summary>The data keys in the order the update checks them, each with its request and whether its collection is empty.</summary>
    private IEnumerable<(string Key, Func<IPrototypeRequest> Request, Func<bool> Empty)> Kinds =>
    [
        ("api_mobs_list", () => new ApiMobPrototypeMessage(), () => MobPrototype.Count == 0),
        ("api_ichtis_list", () => new ApiIchtisListMessage(), () => IchtisPrototype.Count == 0),
        ("api_modules_list", () => new ApiModulePrototypeMessage(), () => ModulePrototype.Count == 0),
        ("api_items_list", () => new ApiItemsPrototypeMessage(), () => LootPrototype.Count == 0),
        ("api_titans_list", () => new ApiTitan.PrototypeMessage(), () => TitanService?.Prototypes.Count is null or 0),
        ("lexicon", () => new ApiLocalizationMessage(), () => LocalizationPrototype.Count == 0),
        ("quests", () => new ApiQuestListMessage(), () => QuestPrototype.Count == 0),
        ("chemistry", () => new ApiChemistryListMessage(), () => ChemistryPrototype.Count == 0),
        ("perks", () => new ApiPerkPrototypeMessage(), () => PerkPrototype.Count == 0),
        ("achievements", () => new ApiAchievementAllMessage(), () => AchievementPrototype.Count == 0),
        ("craft", () => new ApiCraftItems(), () => CraftItemPrototype.Length == 0),
        (ConfigKey, () => new ApiSettingMessage(), () => SettingsPrototype is null),
        ("gnb", () => new ApiGbnList(), () => GbnPrototype.Count == 0),
        ("products", () => new ApiGetIAPProductList(), () => IAPProductPrototype.Count == 0),
        ("avatars", () => new ApiGetAvatarsMessage(), () => AvatarsPrototype.Count == 0),
        ("dungeons", () => new ApiGetDungeonPrototypes(), () => DungeonPrototype.Count == 0),
        ("hints", () => new ApiHintListMessage(), () => HintsPrototype.Count == 0),
        ("dna", () => new ApiDnaPrototypeMessage(), () => DnaPrototype is null or { Count: 0 }),
        ("map", () => new ApiGetGlobalMapMessage(), () => MapCellPrototype.Count == 0),
    ];

    private const string ConfigKey = "config";

    // the labels of the start-up's steps, shown by the routine host's inspector; made once, so the steps allocate nothing
    private static readonly CallAgain InternetReached = new("Resource Service Internet reached");
    private static readonly CallAgain LocalizationStep = new("Resource Service: Localization");
    private static readonly CallAgain TutorialStep = new("Resource Service: Tutorial Json");
    private static readonly CallAgain DoneStep = new("Resource Service: Done");
    private static readonly CallAgain VersionStep = new("Resource Service: Version");
    private static readonly CallAgain CollectingStep = new("Resource Service: Collecting Tokens");
    private static readonly CallAgain WaitingStep = new("Resource Service: Waiting Tokens");
    private static readonly CallAgain TokensDoneStep = new("Resource Service: Tokens Done");
    private static readonly CallAgain IniDoneStep = new("Resource Service: Ini Done");

    public override IEnumerator Init()
    {
        Extensions.LocalizationTable = () => Localization;

        // without a game server the prototypes of the earlier run are all there is
        if (Registry.Configuration.Server.IsConfigured)
        {
            // the prototype requests carry the device key: they wait for the login
            yield return BenthoraUtils.WaitWhile("Resource Service Internet",
                () => !ServerService.InternetIsReachable || (Locator.Service<AuthenticationService>()?.UniqueKey ?? "").Length == 0);
            yield return InternetReached;
            yield return Update(false);
        }

        yield return LocalizationStep;
        InitLocalization();
        yield return TutorialStep;
        InitData();
        yield return DoneStep;
    }

    /// <summary>Asks for the versions (unless forced), fetches every kind that needs it side by side and waits for all.</summary>
    public IEnumerator Update(bool force)
    {
        _forceUpdate = force;
        var versions = new ApiGetResourceVersionsResponse();
        if (!force)
        {
            yield return VersionStep;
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

        yield return CollectingStep;
        _tokens.Clear();
        foreach (var (key, request, empty) in Kinds)
        {
            var version = versions.VersionOf(key);
            if (key != ConfigKey)
            {
                CheckUpdate(key, version, empty(), request);
            }
            else if (empty() || NeedsUpdate(key, version))
            {
                // the settings are fetched whenever none are stored, whatever the version
                Fetch(key, version, request());
            }
        }

        yield return WaitingStep;
        yield return BenthoraUtils.WaitForAll(_tokens, "Waiting for Resource Service Tokens");
        yield return TokensDoneStep;
        OnDataUpdated();
        yield return IniDoneStep;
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

    /// <summary>The prototype a reward's tooltip shows: the vessel, module, chemistry or item of its id; none for other rewards or an unknown id.</summary>
    public IToolTip? GetToolTip(RewardBase reward) => reward.type switch
    {
        RewardType.ichtis => IchtisPrototype.GetValueOrDefault(reward.id),
        RewardType.module => ModulePrototype.GetValueOrDefault(reward.id),
        RewardType.chemistry => ChemistryPrototype.GetValueOrDefault(reward.id),
        RewardType.item => LootPrototype.GetValueOrDefault(reward.id),
        _ => null,
    };

    /// <summary>The item an ingredient needs; an unknown item id is a key-not-found error.</summary>
    public LootPrototypeJson GetPrototype(CraftLootInfo component) => LootPrototype[component.item_id];

    /// <summary>The item of a creature's drop; none for an id no item prototype has.</summary>
    public LootPrototypeJson? GetPrototype(MobLootInfo loot) => LootPrototype.GetValueOrDefault(loot.id);

    /// <summary>The item a barter price asks for, or none.</summary>
    public LootPrototypeJson? GetPrototype(LootPrice price) => LootPrototype.GetValueOrDefault(price.id);

    /// <summary>Loads the built-in tutorial, credits and tutorial-trigger files, each on its own: one that fails is logged and the others still load.</summary>
    public void InitData()
    {
        LoadBuiltIn(LoadTutorialJson);
        LoadBuiltIn(() => CreditsData.Load(kCreditsFile));
        LoadBuiltIn(() => TutorialTriggerData.Load(kTutorialTriggersFile));
    }

    public void LoadTutorialJson() => TutorialData.Load(kTutorialFile);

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

    private static void LoadBuiltIn(Action load)
    {
        try
        {
            load();
        }
        catch (Exception e)
        {
            LogUtils.LogError(e);
        }
    }

    private void RegisterResourcePaths()
    {
        Prefabs.AddPath("buy_er", "Prefabs/Effects/buy_er");
        Sprites.AddPath(SpriteCache.TRANSPARENT, "Sprites/transparent");
        Sprites.AddPath(SpriteCache.MISSED, "Sprites/missed");
    }
}
