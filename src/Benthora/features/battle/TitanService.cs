using System.Collections;
using System.Globalization;
using Benthora.Data;
using Benthora.Engine.Assets;
using Benthora.Engine.Graphics;
using Benthora.Features.Economy;
using Benthora.Features.Player;
using Benthora.Logging;
using Benthora.Net;
using Benthora.Platform;
using Benthora.UI;

namespace Benthora.Features.Battle;

/// <summary>
/// The titans on the map: their prototypes, the latest state list with the titan in focus and the titan of the running
/// titan event, the titan requests (fight, leave, energy, reward) and the windows of their failures.
/// </summary>
public class TitanService : ServiceBaseWithCachedData
{
    /// <summary>The titan prototypes by id, kept between runs.</summary>
    [Persistent]
    public Dictionary<int, ApiTitan.Prototype> Prototypes = [];

    /// <summary>The titans of the last good state list, by uid.</summary>
    public Dictionary<int, Titan> TitansByUid = [];

    /// <summary>The titan in focus of the last good state list.</summary>
    public int HighlightedTitanUid;

    /// <summary>The titan of the running titan move event.</summary>
    public int EventTitanUID;

    /// <summary>The player's last damage on the event titan.</summary>
    public int LastDamagePlayerDid;

    /// <summary>The titan character on stage, from its enable to its disable.</summary>
    public Cell<Titans.TitanBotCharacter?> ActiveTitanBot { get; } = new(null);

    /// <summary>Shown when the titan pictures hold none of a titan's name.</summary>
    public const string DefaultMapSprite = "map_guppi_boss";

    /// <summary>Shown when the titan markers hold none of a titan's name.</summary>
    public const string DefaultMarkerSprite = "marker_guppi_boss";

    /// <summary>The text of a failure window whose code has no window of its own.</summary>
    public const string UnknownFailureText = "????";

    private Benthora_TitanAssets? _assets;

    private readonly HashSet<string> _missingSprites = new(StringComparer.Ordinal);

    private BundleService? _bundleService = null;
    private PlayerService? _playerService = null;
    private AnalyticsService? _analyticsService = null;
    private ResourceService? _resourceService = null;
    private BattleService? _battleService = null;
    private Journey.JourneyLightAndColorService? _lightService = null;

    /// <summary>The light theme of a titan character that names none of its own.</summary>
    public const int DefaultLightTheme = 1;

    /// <summary>How long a titans refresh waits for a titan fight on stage.</summary>
    public const float FightWaitSeconds = 120f;

    /// <summary>The cached-data row, the titans with their state and marks, the prototypes and the highlighted and event uids to edit.</summary>
    public override bool Inspect(Engine.Inspector.InspectorGui gui)
    {
        var changed = base.Inspect(gui);
        HighlightedTitanUid = gui.IntField("Highlighted uid", HighlightedTitanUid, 120f);
        EventTitanUID = gui.IntField("Event uid", EventTitanUID, 120f);
        gui.Header(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Titans [{0}]", TitansByUid.Count));
        foreach (var titan in TitansByUid.Values)
        {
            var marks = (titan.Uid == HighlightedTitanUid ? " | highlighted" : "") + (titan.Uid == EventTitanUID ? " | event" : "")
                + (titan.IsActive ? "" : " | done");
            gui.Label(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} ({1}): {2} {3}/{4} at {5}{6}",
                titan.Name, titan.Uid, titan.State.state, titan.State.hp, titan.State.maxHp, titan.State.position is { } p ? p.y + "x" + p.x : "-", marks));
        }

        gui.Header(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Prototypes [{0}]", Prototypes.Count));
        foreach (var prototype in Prototypes.Values)
        {
            gui.Label(prototype.id + ": " + prototype.Name + " (" + prototype.key + ")");
        }

        if (gui.Button("Update Prototypes", "↻"))
        {
            new ApiTitan.PrototypeMessage().PushMessageToCommandService();
        }

        return changed;
    }

    public override GameDataType DataType => GameDataType.Titans;

    /// <summary>The premium price of one energy point.</summary>
    public int EnergyPointsCost => _resourceService?.SettingsPrototype?.energyPointsCost ?? 0;

    public Titan? GetTitanData(int uid) => TitansByUid.GetValueOrDefault(uid);

    /// <summary>The titan in focus, or none.</summary>
    public Titan? GetHighlightedTitanData() => GetTitanData(HighlightedTitanUid);

    /// <summary>The titan of the running titan event, or none.</summary>
    public Titan? GetEventTitanData() => GetTitanData(EventTitanUID);

    /// <summary>The titan in focus stands on the map cell.</summary>
    public bool IsTitanPosition(int x, int y) => GetHighlightedTitanData()?.State.position is { } p && p.x == x && p.y == y;

    /// <summary>The titan assets, loaded on first use; an empty set while the bundle has none.</summary>
    public Benthora_TitanAssets GetAssets()
    {
        if (_assets is null && _bundleService?.LoadIfNull<Benthora_TitanAssets>(Benthora_TitanAssets.AssetName) is { } loaded)
        {
            _assets = loaded;
        }

        var assets = _assets ?? new Benthora_TitanAssets();
        assets.Resolve(_bundleService);
        return assets;
    }

    /// <summary>The titan's map picture, or the default picture when the atlas has none of its name.</summary>
    public Sprite? GetMapSprite(Titan? titan) =>
        titan is null ? null : Picture(GetAssets().titanIcons, titan.MapSpriteName, DefaultMapSprite);

    /// <summary>The titan's marker in a round frame, or the default marker when the atlas has none of its name.</summary>
    public Sprite? GetMarkerSprite(Titan? titan) =>
        titan is null ? null : Picture(GetAssets().titanMarkersInRoundFrames, titan.MarkerSpriteKey, DefaultMarkerSprite);

    /// <summary>The analytics key of the titan in focus: its key, or "none".</summary>
    public string HighlightedKey => KeyOf(GetHighlightedTitanData());

    /// <summary>The analytics key of a titan: its key, or "none" without one.</summary>
    public static string KeyOf(Titan? titan) => string.IsNullOrEmpty(titan?.SkeletonKey) ? "none" : titan.SkeletonKey;

    /// <summary>
    /// Fetches the titans: a good answer replaces them and asks for a refresh at each event end and cooldown end; any other
    /// keeps them. The data version grows either way.
    /// </summary>
    public IEnumerator Update()
    {
        // a titan fight on stage keeps the titans it started with; the list is fetched once it has ended
        if (_battleService is { } battle && battle.IsBattleInProcess.value && battle.CurrentEnemy.value is PvtBattleEnemy)
        {
            LogUtils.Log("Titans refresh waits for the titan fight to end");
            yield return BenthoraUtils.WaitWhile("the titan fight before the titans refresh", () => battle.IsBattleInProcess.value, FightWaitSeconds);
        }

        var request = new ApiTitan.GetListMessage();
        yield return request;
        if (request.HasSuccessResult && request.Response is { } answer)
        {
            Apply(answer);
        }

        OnDataUpdated();
    }

    /// <summary>Takes a good state list: the titan in focus and every titan, joined to its prototype.</summary>
    public void Apply(ApiTitan.GetListResponse answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        HighlightedTitanUid = answer.focused;
        TitansByUid.Clear();
        var now = Clock.LocalNow;
        foreach (var state in answer.titans ?? [])
        {
            if (state is null)
            {
                continue;
            }

            if (!Prototypes.TryGetValue(state.id, out var prototype))
            {
                LogUtils.LogError(string.Format(CultureInfo.InvariantCulture, "Prototype for {0} not found", state.id));
            }

            if (TitansByUid.ContainsKey(state.uid))
            {
                LogUtils.Log(string.Format(CultureInfo.InvariantCulture, "Titan {0} is listed twice; the last one is kept", state.uid));
            }

            TitansByUid[state.uid] = new Titan(state, prototype, now);
            ScheduleRefresh(state.eventTimeLeft);
            ScheduleRefresh(state.eventCooldownTime);
        }
    }

    /// <summary>The fight or leave request, not sent.</summary>
    public ApiTitan.ActionMessageCommand ActionMessage(ApiTitan.ActionType action) => new(action);

    /// <summary>Sends the fight action; a refusal shows its window. The caller's action runs after.</summary>
    public OperationResult<ResponseBase> TitanAttack(Action<OperationResult<ResponseBase>>? onComplete) =>
        ActionMessage(ApiTitan.ActionType.fight).PushMessageToCommandService(result =>
        {
            if (result.IsSuccess)
            {
                _analyticsService?.OnTitanBattle(HighlightedKey);
            }
            else
            {
                OnAttackDeclined(result.Code);
            }

            onComplete?.Invoke(result);
        });

    /// <summary>Sends the leave action; the caller's action runs after.</summary>
    public OperationResult<ResponseBase> TitanLeave(Action<OperationResult<ResponseBase>>? onComplete) =>
        ActionMessage(ApiTitan.ActionType.leave).PushMessageToCommandService(result =>
        {
            if (result.IsSuccess)
            {
                _analyticsService?.OnTitanLeave(HighlightedKey);
            }

            onComplete?.Invoke(result);
        });

    /// <summary>Buys one energy point: a good answer writes the premium money and the energy points; a refusal shows its window.</summary>
    public OperationResult<ApiTitan.GetEnergyResponse> BuyEnergy(Action<OperationResult<ApiTitan.GetEnergyResponse>>? onComplete) =>
        new ApiTitan.GetEnergyMessageCommand().PushMessageToCommandService(result =>
        {
            if (result.IsSuccess && result.Result is { } answer)
            {
                ApplyEnergy(answer);
                _analyticsService?.OnTitanBuyEnergy(HighlightedKey);
            }
            else
            {
                OnAttackDeclined(result.Code);
                LogUtils.LogError("Couldn't complete operation: " + result.StatusType.value);
            }

            onComplete?.Invoke(result);
        });

    /// <summary>
    /// Claims the reward of the titan in focus; a good answer refreshes the inventory and the player a second later.
    /// Without a titan in focus nothing is sent and the caller hears a failure.
    /// </summary>
    public OperationResult<ApiTitan.GetRewardResponse> ClaimTitanReward(Action<OperationResult<ApiTitan.GetRewardResponse>>? onComplete)
    {
        if (GetHighlightedTitanData() is not { } titan)
        {
            LogUtils.LogError("Couldn't complete Claim Reward operation: no titan in focus");
            var none = OperationResult<ApiTitan.GetRewardResponse>.Empty;
            onComplete?.Invoke(none);
            return none;
        }

        return new ApiTitan.GetRewardMessageCommand(titan.Uid).PushMessageToCommandService(result =>
        {
            if (result.IsSuccess)
            {
                UpdateDelayed(GameDataType.Inventory, 1f);
                UpdateDelayed(GameDataType.Player, 1f);
            }
            else
            {
                LogUtils.LogError("Couldn't complete Claim Reward operation: " + result.StatusType.value);
            }

            onComplete?.Invoke(result);
        });
    }

    /// <summary>Tells the player why a titan request was refused: the no-money window, or a picture error window.</summary>
    public void OnAttackDeclined(ResultCode code)
    {
        if (code == ResultCode.LITTLE_MONEY)
        {
            ViewService?.ShowNoMoneyPopUp(new PremPrice(EnergyPointsCost));
            return;
        }

        var (title, text) = FailureTexts(code);
        var data = new ErrorWindowWithGraphic.DataToDisplay { Title = title, Description = text, sprite = GetMapSprite(GetEventTitanData()) };
        new ShowViewCommand(ViewType.ErrorWindowWithImage, new ViewData(data)).PushToCommandService();
    }

    /// <summary>The title and text of the failure window of a code; the named titan failures are localized.</summary>
    public static (string Title, string Text) FailureTexts(ResultCode code) => code switch
    {
        ResultCode.TERMINATED_TITAN => ("titans.errorwindow.titankilled.title".GetLocalizedString(), "titans.errorwindow.titankilled.description".GetLocalizedString()),
        ResultCode.TITAN_NOT_FOUND => ("titans.errorwindow.titannotfound.title".GetLocalizedString(), "titans.errorwindow.titannotfound.description".GetLocalizedString()),
        ResultCode.TITAN_LEAVED => ("titans.errorwindow.titanleft.title".GetLocalizedString(), "titans.errorwindow.titanleft.description".GetLocalizedString()),
        _ => (Enum.IsDefined(code) ? code.ToString() : ((int)code).ToString(CultureInfo.InvariantCulture), UnknownFailureText),
    };

    public override IEnumerator OnBundlesLoadingDone()
    {
        // the sea lighting takes the titan themes while a titan event runs, with the active titan's own theme number
        if (_lightService is not null)
        {
            _lightService.TitanThemes = () => (GetAssets().titanThemes, ActiveTitanBot.value, ActiveTitanBot.value?.lightConfiguration ?? DefaultLightTheme);
        }

        yield return base.OnBundlesLoadingDone();
    }

    public override void ResetService()
    {
        base.ResetService();
        TitansByUid.Clear();
        HighlightedTitanUid = 0;
        EventTitanUID = 0;
        LastDamagePlayerDid = 0;
    }

    // the purchase answer is the server's count; a negative one reads as 0 and one above the maximum is held to it
    private void ApplyEnergy(ApiTitan.GetEnergyResponse answer)
    {
        if (_playerService is not { } player)
        {
            return;
        }

        var points = BenthoraUtils.ClampToInt(answer.points, "points", min: 0);
        if (player.MaxTitanEnergy > 0 && points > player.MaxTitanEnergy)
        {
            LogUtils.LogError(string.Format(CultureInfo.InvariantCulture, "Titan energy {0} is above its maximum {1}; held to it", points, player.MaxTitanEnergy));
            points = player.MaxTitanEnergy;
        }

        player.PremMoney.value = Math.Max(0, answer.premiumMoney);
        player.TitanEnergy = points;
        player.OnDataUpdated();
    }

    private Sprite? Picture(SpriteAtlas? atlas, string name, string fallback)
    {
        if (atlas?.GetSprite(name) is { } sprite)
        {
            return sprite;
        }

        if (_missingSprites.Add(name))
        {
            LogUtils.LogError(string.Format(CultureInfo.InvariantCulture, "{0} sprite not found returning default ({1})", name, fallback));
        }

        return atlas?.GetSprite(fallback);
    }

    private void ScheduleRefresh(int seconds)
    {
        if (seconds > 0)
        {
            TimerService?.Update(GameDataType.Titans, seconds);
        }
    }
}
