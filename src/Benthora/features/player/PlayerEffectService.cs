using System.Collections;
using Benthora.Data;
using Benthora.Engine.Graphics;
using Benthora.Logging;

namespace Benthora.Features.Player;

/// <summary>
/// The effects acting on the player (buffs, creature debuffs, running chemistry, perks, damage over time, pet DNA),
/// refreshed from the server; each refresh schedules the next one at the earliest expiry, at most 999 s ahead.
/// </summary>
public class PlayerEffectService : ServiceBase
{
    /// <summary>Seconds before its end at which an effect counts as ending.</summary>
    public const int Expire_End_Delta = 10;

    /// <summary>The longest wait between two refreshes while a timed effect runs.</summary>
    public const float MaxRefreshDelay = 999f;

    private static readonly EffectParentType[] InJourneyCauses = [EffectParentType.buff, EffectParentType.chemistry, EffectParentType.mob, EffectParentType.dot];
    private static readonly EffectParentType[] InBaseCauses = [EffectParentType.buff, EffectParentType.chemistry];

    protected internal PlayerService? PlayerService;
    protected internal ResourceService? ResourceService;

    private List<PlayerEffectData> _effects = [];

    /// <summary>The latest list; replaced as a whole by each good answer.</summary>
    public IReadOnlyList<PlayerEffectData> Effects => _effects;

    /// <summary>Rises by one on every change of the list.</summary>
    public Cell<int> EffectsUpdateVersion { get; } = new(0);

    /// <summary>The refresh: fetches the list, re-bases every expiry on now, schedules the next refresh and raises the version.</summary>
    public IEnumerator Update()
    {
        yield return new ApiEffectMessage();
        var now = Clock.LocalNow;
        foreach (var effect in _effects)
        {
            effect.Init(now);
        }

        var delay = MaxRefreshDelay;
        var timed = false;
        foreach (var effect in _effects)
        {
            if (effect.HasTimer && effect.DateTimeExpired > now)
            {
                timed = true;
                delay = Math.Min(delay, (float)(effect.DateTimeExpired - now).TotalSeconds);
            }
        }

        if (timed)
        {
            UpdateDelayed(GameDataType.PlayerEffect, delay);
        }

        RaiseVersion();
    }

    /// <summary>Takes the list of an answer.</summary>
    internal void SetEffects(List<PlayerEffectData> effects) => _effects = effects.Where(e => e is not null).ToList();

    /// <summary>Appends an effect (battle playback adds damage over time this way).</summary>
    public void AddEffect(PlayerEffectData? effect)
    {
        if (effect is null)
        {
            return;
        }

        _effects.Add(effect);
        RaiseVersion();
    }

    /// <summary>When any timed effect has run out, drops those; permanent and in-battle effects stay.</summary>
    public void CheckExpiredEffects()
    {
        if (!_effects.Any(e => e.IsExpired))
        {
            return;
        }

        _effects = _effects.Where(e => !e.IsExpired).ToList();
        RaiseVersion();
    }

    /// <summary>True when a running timed effect has at most <see cref="Expire_End_Delta"/> seconds left.</summary>
    public bool HasAlmostEndEffect() =>
        _effects.Any(e => e.HasTimer && !e.IsExpired && e.GetSpanToExpired().TotalSeconds <= Expire_End_Delta);

    public List<PlayerEffectData> GetEffectByInfluenceType(EffectInfluenceTypeEnum stat) => _effects.Where(e => e.statType == stat).ToList();

    public PlayerEffectData? GetEffectById(int uid) => _effects.FirstOrDefault(e => e.uid == uid);

    public List<PlayerEffectData> GetEffectByType(EffectParentType cause) => _effects.Where(e => e.effectType == cause).ToList();

    public List<PlayerEffectData> GetEffectsByTypes(IReadOnlyCollection<EffectParentType> causes) => _effects.Where(e => causes.Contains(e.effectType)).ToList();

    public List<PlayerEffectData> GetInJourneyEffects() => GetEffectsByTypes(InJourneyCauses);

    public List<PlayerEffectData> GetInBaseEffects() => GetEffectsByTypes(InBaseCauses);

    /// <summary>The values of a skill panel; all zero and normal for a stat that is not a skill.</summary>
    public PlayerStatDescription GetPlayerStatDesctiption(EffectInfluenceTypeEnum stat)
    {
        if (!stat.IsPlayerSkill() || PlayerService?.TryGetPlayerSkillByType(stat, out var skill) != true || skill is null)
        {
            return new PlayerStatDescription { StateEnum = StatViewStateEnum.normal };
        }

        var effects = GetEffectByInfluenceType(stat);
        var buff = effects.Where(e => e.influenceType == StatViewStateEnum.increase).Sum(e => (double)e.statValue);
        var reduce = effects.Where(e => e.influenceType == StatViewStateEnum.decrease).Sum(e => (double)e.statValue);
        var magnitude = effects.Sum(e => Math.Abs((double)e.statValue));
        return new PlayerStatDescription
        {
            OriginalValue = ToInt(skill.Original.value),
            InfulenceValue = ToInt(skill.Original.value + magnitude),
            BuffValue = ToInt(buff),
            ReduceValue = ToInt(reduce),
            SumValue = skill.Influence.value,
            StateEnum = skill.State(),
        };
    }

    /// <summary>
    /// The effect's icon: the stat's buff or debuff icon where the cause and <paramref name="isStatIcon"/> ask for it and
    /// the stat has one, otherwise the causing prototype's picture; an unknown cause gives the missing-content picture.
    /// </summary>
    public Sprite? GetSprite(PlayerEffectData effect, bool isStatIcon)
    {
        ArgumentNullException.ThrowIfNull(effect);
        var views = ViewService;
        var statIcon = effect.statType.HasIcon();
        switch (effect.effectType)
        {
            case EffectParentType.buff:
                return statIcon ? StatIcon(effect) : PrototypeSprite(Prototype(ResourceService?.PerkPrototype, effect.parentId), p => views?.GetSprite(p));
            case EffectParentType.chemistry:
                return isStatIcon && statIcon ? StatIcon(effect) : PrototypeSprite(Prototype(ResourceService?.ChemistryPrototype, effect.parentId), p => views?.GetSprite(p));
            case EffectParentType.mob:
            case EffectParentType.dot:
                return isStatIcon && statIcon ? StatIcon(effect) : PrototypeSprite(Prototype(ResourceService?.MobPrototype, effect.parentId), p => views?.GetSprite(p));
            case EffectParentType.perk:
                return isStatIcon && statIcon ? StatIcon(effect) : PrototypeSprite(Prototype(ResourceService?.PerkPrototype, effect.parentId), p => views?.GetSprite(p));
            case EffectParentType.pet:
                return views?.GetDnaStatSprite(effect.statType, false);
            default:
                LogUtils.LogErrorOnce("Effect Sprite not found", "effSprNF");
                return Missing();
        }
    }

    public override void ResetService()
    {
        base.ResetService();
        _effects = [];
        RaiseVersion();
    }

    private Sprite? StatIcon(PlayerEffectData effect) => ViewService?.GetSprite(effect.statType, effect.influenceType);

    private Sprite? PrototypeSprite<T>(T? prototype, Func<T, Sprite?> sprite) where T : class =>
        prototype is null ? Missing() : sprite(prototype);

    private Sprite? Missing() => ViewService?.GetTheme()?.missingContentSprite;

    private static T? Prototype<T>(Dictionary<int, T>? prototypes, int id) where T : class =>
        prototypes is not null && prototypes.TryGetValue(id, out var prototype) ? prototype : null;

    private void RaiseVersion() => EffectsUpdateVersion.value = EffectsUpdateVersion.value + 1;

    private static int ToInt(double value) => (int)Math.Clamp(Math.Truncate(value), int.MinValue, int.MaxValue);
}
