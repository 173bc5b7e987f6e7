using System.Collections;
using Benthora.Data;
using Benthora.Features.Quests;
using Benthora.Logging;

namespace Benthora.Features.Player;

/// <summary>
/// The client's record of the player: identity, level and experience, the skills, both currencies, radiation and
/// oxygen, the map position, titan energy, skulls, name and avatar. The player answer and the stats snapshot fill it;
/// a level change from a known level becomes one level-up.
/// </summary>
public class PlayerService : ServiceBaseWithCachedData
{
    /// <summary>The avatar key before the first answer; no atlas has it, so the fall-back picture shows.</summary>
    public const string DefaultAvatar = "avatars.avatar_male";

    /// <summary>The item id of the current game's ordinary currency.</summary>
    public static Cell<int> MoneyItemId => GameRegistry.Current.State<CurrencyIds>().Money;

    /// <summary>The item id of the current game's premium currency.</summary>
    public static Cell<int> GoldItemId => GameRegistry.Current.State<CurrencyIds>().Gold;

    private IDisposable? _levelUpHandOff;

    protected internal GameEventService? GameEventService;

    /// <summary>The player's server id; shown as the player's identity.</summary>
    public long Id;

    /// <summary>Whether a player answer of this run has been applied; until then the figures are not the player's.</summary>
    public readonly Cell<bool> Received = new(false);

    [Persistent]
    public Cell<long> Level = new(0);

    /// <summary>A level-up the player has not yet seen in the medical lab.</summary>
    [Persistent]
    public bool IsLevelUpdated;

    /// <summary>Fires once per detected level-up with the old and the new level.</summary>
    public readonly Stream<long, long> LevelUpStream = new();

    public readonly Cell<long> Exp = new(0);
    public readonly Cell<long> MaxExp = new(0);

    public readonly PlayerSkill Strength = new StrengthPlayerSkill();
    public readonly PlayerSkill Agility = new AgilityPlayerSkill();
    public readonly PlayerSkill Accuracy = new AccuracyPlayerSkill();
    public readonly PlayerSkill Social = new SocialPlayerSkill();

    public readonly Cell<long> MoneyBackpack = new(0);
    public readonly Cell<long> MoneyStock = new(0);
    public readonly Cell<long> Money = new(0);
    public readonly Cell<long> MoneyDisplayed = new(0);
    public readonly Cell<long> PremMoneyBackpack = new(0);
    public readonly Cell<long> PremMoneyStock = new(0);
    public readonly Cell<long> PremMoney = new(0);
    public readonly Cell<long> PremMoneyDisplayed = new(0);
    public readonly Cell<long> InteractionPoints = new(0);

    /// <summary>The instance uid of the current vessel.</summary>
    public readonly Cell<long> ichtisUid = new(0);

    public readonly Cell<string> Fraction = new("");
    public readonly Cell<long> Oxygen = new(0);
    public readonly Cell<long> OxygenRate = new(0);
    public readonly Cell<long> ModOxygenRate = new(0);
    public readonly Cell<long> Radiation = new(0);
    public readonly Cell<long> RadiationTreatmentCost = new(0);
    public readonly Cell<long> MaxLvlRadiation = new(0);

    /// <summary>Sent with 1 each time the player's vessel is hit in a fight.</summary>
    public readonly Stream<float> OnGettingHitStreat = new();

    public readonly Cell<float> Weight = new(0);
    public readonly Cell<float> MaxWeight = new(0);

    /// <summary>True while the player is at the home base.</summary>
    public readonly Cell<bool> AtBase = new(true);

    public int TitanEnergy;

    /// <summary>Local time at which the next titan energy point arrives.</summary>
    public readonly Cell<DateTime> NextTitanEnergyTimer = new(DateTime.MinValue);

    public int MaxTitanEnergy;
    public readonly Cell<int> Skulls = new(0);
    public bool PvpOpen;

    private readonly Cell<string> _name = new("");
    private readonly Cell<string> _avatar = new(DefaultAvatar);

    /// <summary>The player's map position.</summary>
    public PlayerPositionManager PositionManager { get; } = new();

    /// <summary>The battle character of the current opponent; set by a battle's set-up, cleared through <see cref="ResetMob"/>.</summary>
    public IBattleCharacter? BotCharacter;

    /// <summary>The player's own battle character, made in <see cref="Init"/>.</summary>
    public IBattleCharacter? BattleCharacter { get; set; }

    public Cell<string> Name => _name;

    public Cell<string> Avatar => _avatar;


    /// <summary>The cached-data row, the level with the experience's share and a slider over it, and the money line.</summary>
    public override bool Inspect(Engine.Inspector.InspectorGui gui)
    {
        var changed = base.Inspect(gui);
        var share = MaxExp.value > 0 ? (float)Exp.value / MaxExp.value : 0f;
        gui.Label(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Level {0} | Exp {1} / {2} ({3:0}%)", Level.value, Exp.value, MaxExp.value, share * 100f));
        if (MaxExp.value > 0)
        {
            var edited = gui.Slider("Progress", share, 0f, 1f);
            if (Math.Abs(edited - share) > 0.0001f)
            {
                Exp.value = (long)Math.Round(edited * MaxExp.value);
                changed = true;
            }
        }

        gui.Label(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Money = {0} | Backpack = {1} | Stock = {2} ", Money.value, MoneyBackpack.value, MoneyStock.value));
        return changed;
    }

    public override GameDataType DataType => GameDataType.Player;

    /// <summary>The experience within the level as a fraction; 0 while the level's experience is unknown.</summary>
    public float ExpProgress => MaxExp.value == 0 ? 0f : (float)Exp.value / MaxExp.value;

    public string ExpProgressString => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", Exp.value, MaxExp.value);

    public float RadiationProgress => MaxLvlRadiation.value == 0 ? 0f : Math.Clamp((float)Radiation.value / MaxLvlRadiation.value, 0f, 1f);

    public string RadiationProgressString => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} / {1}", Radiation.value, MaxLvlRadiation.value);

    public bool IsRadiationSickness => Radiation.value > 0;

    public bool IsOutOfTitanEnergy => TitanEnergy == 0;

    public bool IsEnoughMoney(long amount) => Money.value >= amount;

    public bool IsEnoughCrystall(long amount) => PremMoney.value >= amount;

    /// <summary>A skill may be trained while its trained value is below the player level.</summary>
    public bool CanUpgradeStat(long value) => value < Level.value;

    public override IEnumerator Init()
    {
        // a restart runs Init again: the old hand-off goes first
        _levelUpHandOff?.Dispose();
        _levelUpHandOff = LevelUpStream.Listen((_, level) => new LevelUpCommand(level).PushToCommandService());
        BattleCharacter = new PlayerBattleCharacter(this);
        Locator.Inject(PositionManager);
        yield break;
    }

    /// <summary>Drops the opponent's character; with <paramref name="hideMob"/> it first starts leaving the scene (not awaited).</summary>
    public void ResetMob(bool hideMob)
    {
        if (BotCharacter is { } bot && hideMob)
        {
            _ = bot.DisappearAsync();
        }

        BotCharacter = null;
    }

    /// <summary>
    /// Takes the server's level. A rise from a known level (1 or more) to 2 or more is a level-up: the level is set,
    /// then (old, new) is streamed and the medical-lab mark set. Any other change, a lower level included, only sets it.
    /// </summary>
    public void UpdateLevel(long level)
    {
        var old = Level.value;
        SetLevel(level);
        if (level < 2 || level <= old || old < 1)
        {
            return;
        }

        LevelUpStream.Send(old, level);
        IsLevelUpdated = true;
    }

    /// <summary>Sets the level; a level above 3 records the game event of reaching level 4, once.</summary>
    public void SetLevel(long level)
    {
        if (level > 3 && GameEventService is { } events && !events.IsEventHappened(GameEventType.GetLevel4))
        {
            events.SendEvent(GameEventType.GetLevel4);
        }

        Level.value = level;
    }

    public void SetRadiation(long value) => Radiation.value = value;

    public void SetOxygen(int value) => Oxygen.value = value;

    public void SetMoney(long value) => Money.value = value;

    /// <summary>Called after the player answer has been written; schedules the titan-energy refresh.</summary>
    public void OnUpdate(ApiUpdatePlayerMessageResponse response)
    {
        if (response.nextTitanEnergyTimer > 0)
        {
            UpdateDelayed(GameDataType.Player, response.nextTitanEnergyTimer);
        }
    }

    public PlayerSkill GetPlayerSkillByType(PlayerSkillType type)
    {
        switch (type)
        {
            case PlayerSkillType.Strength:
                return Strength;
            case PlayerSkillType.Agility:
                return Agility;
            case PlayerSkillType.Accuracy:
                return Accuracy;
            case PlayerSkillType.Social:
                return Social;
            default:
                LogUtils.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Type {0} not found. Returning Strength", type));
                return Strength;
        }
    }

    /// <summary>The skill an influence on one of the four skill stats acts on; false with none for any other stat.</summary>
    public bool TryGetPlayerSkillByType(EffectInfluenceTypeEnum type, out PlayerSkill? skill)
    {
        skill = type switch
        {
            EffectInfluenceTypeEnum.strange => Strength,
            EffectInfluenceTypeEnum.agility => Agility,
            EffectInfluenceTypeEnum.accuracy => Accuracy,
            EffectInfluenceTypeEnum.social => Social,
            _ => null,
        };
        return skill is not null;
    }

    public override void ResetService()
    {
        base.ResetService();
        _levelUpHandOff?.Dispose();
        _levelUpHandOff = null;
    }

    /// <summary>The currency item ids of one game.</summary>
    private sealed class CurrencyIds
    {
        public readonly Cell<int> Money = new(136);
        public readonly Cell<int> Gold = new(135);
    }
}
