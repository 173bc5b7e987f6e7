/*
 * Fills and animates the creature panel from the battle service's current values. OnEnable binds
 * the creature, its chances, the remaining health and the enemy to handlers, which write texts,
 * loot cells and group visibility as far as the bestiary's research states allow. Visibility has
 * two layers: AnimIn and HidePanel fade the whole panel, guarded by _shown, while Expand and
 * Collapse move the detail part, with isAnimInProcess blocking the button meanwhile. A creature
 * not yet scanned starts a coroutine that joins the fight's preparation jobs and tints the
 * opponent until it ends.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Features.Player;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Features.Battle;

/// <summary>
/// The creature panel of an encounter: the creature's name and attack kind, a health bar, its damage, chances, effects
/// and loot, each shown only as far as the player's bestiary research goes ("?" or "??" otherwise). The first meeting
/// with an unresearched creature runs the scanner, which the fight waits for. The detail part opens and closes on its
/// button; the player's last choice is kept.
/// </summary>
public class BattleMobInfoView : BaseView
{
    /// <summary>The preference that opens the details when the panel comes into view (1) or keeps them closed (0).</summary>
    public const string DetailPreferenceKey = "detail_mob_info_show_state";

    public const string Unknown = "?";
    public const string UnknownPair = "??";

    private const float FadeSeconds = 0.5f;
    /// <summary>
    /// With the default scan of 4 s the target colour is blue for 3 s and clear for the last one.
    /// </summary>
    private const float ScannerBlueSeconds = 3f;

    // the scanned creature goes a cold blue as far as the scanner colour shows, pulsing a little
    private const float ScanPulsesPerSecond = 1.5f;
    private static readonly Color ScanTint = new(0.45f, 0.78f, 1f, 1f);

    /// <summary>
    /// Holds the fades of the whole panel only, so that a show can cancel a running hide and the
    /// other way round; the remaining tweens stay out of it.
    /// </summary>
    private readonly List<Tween> _panelTweens = [];
    private Coro? _scanner;
    /// <summary>
    /// Set as soon as a show is asked for, so it is already true during the delay while the panel
    /// is still transparent.
    /// </summary>
    private bool _shown;

    protected internal BattleService? BattleService;
    protected internal BestiaryService? BestiaryService;
    protected internal PlayerEffectService? PlayerEffectService;
    protected internal CoroutineService? CoroutineService;

    public CanvasGroup? MainGroup;
    public RectTransform? MainFrame;
    public float expandedWidth = 720f;
    public float collapsedWidth = 480f;
    public Image? DetailBackground;
    public CanvasGroup? DetailGroup;
    public Button? DetailButton;
    public SceneObject? ExpandArrow;
    public SceneObject? CollapseArrow;
    public CanvasGroup? NoInfoGroup;
    public CanvasGroup? HealthBarGroup;
    public Image? HealthBar;
    public Label? NameText;
    public Label? AttackKindText;
    public Label? DamageText;
    public Label? CritText;
    public Label? DodgeText;
    public Label? HideText;
    public Label? HitText;
    public FlexibleObjectList? EffectsList;
    public List<BattleMobLootCell> LootCells = [];

    /// <summary>The detail part is open or opening.</summary>
    public bool isDetailedOpened;

    /// <summary>An expand or collapse asked by the player is running.</summary>
    public bool isAnimInProcess;

    /// <summary>The creature shown; 0 before any.</summary>
    public int mobId;

    /// <summary>The creature has an entry among the player's researched creatures.</summary>
    public bool hasDetails;

    /// <summary>True while the panel is shown or showing.</summary>
    public bool IsShown => _shown;

    private int DetailPreference
    {
        // The default of 1 means that a player who never used the button gets the details opened.
        get => App.Preferences.GetInt(DetailPreferenceKey, 1);
        set => App.Preferences.SetInt(DetailPreferenceKey, value);
    }

    // the set-up runs as the panel is made, so an appear asked for at once is not undone by it
    protected override void Awake()
    {
        base.Awake();
        SetGroup(HealthBarGroup, false);
        SetGroup(NoInfoGroup, false);
        // Since _shown is still false, this only starts the collapse tween; the next call puts the
        // parts at their end values without waiting for it.
        HidePanel();
        CollapseAtOnce();
        SetGroup(MainGroup, false);
        // Gives the chances their "??" and clears effects and loot until a creature arrives.
        ShowCreature(null);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (DetailButton is not null)
        {
            Collector.add = ReactiveUtils.Listen(DetailButton.OnClick, OnDetailButton);
        }

        if (BattleService is { } battle)
        {
            Bind(battle.CurrentMobInfo, ShowChances);
            // Two handlers share this value: ShowCreature fills in the texts, CheckDetailsAndScan
            // decides on the details and the scan. The name's text comes from ShowCreature, while
            // ShowName only switches its label on and off.
            Bind(battle.CurrentEnemyMob, ShowCreature);
            Bind(battle.CurrentEnemyMob, CheckDetailsAndScan);
            Bind(battle.EnemyRemainHp, ShowHealth);
            Bind(battle.CurrentEnemy, ShowName);
        }

        if (PlayerEffectService is not null)
        {
            Listen(PlayerEffectService.EffectsUpdateVersion, _ =>
            {
                // Zero means no creature has been seen yet, so there is nothing to ask an update
                // for.
                if (mobId != 0)
                {
                    CommandService?.PushCommand(new UpdateEnemyInfoCommand(mobId));
                }
            });
        }
    }

    /// <summary>Shows the panel after the configured delay; the details open by themselves when the player left them open.</summary>
    public override void AnimIn()
    {
        if (_shown || MainGroup is null)
        {
            return;
        }

        // Set before the delay starts, which makes a second AnimIn do nothing and lets HidePanel
        // recognise a show that is still waiting.
        _shown = true;
        // Stops a fade-out still running, whose completion would otherwise switch the groups off
        // under the new show.
        KillPanelTweens();
        var delay = Config?.ui.mobInfoShowDelay ?? 3f;
        Track(MainGroup.TweenAlpha(1f, FadeSeconds).SetDelay(delay).OnComplete(() =>
        {
            // Input is accepted only from here, once the fade has ended: 3.5 s after the call with
            // the default delay.
            SetGroup(MainGroup, true);
            // Read at the end of the fade, so a creature that arrived during the delay counts.
            if (DetailPreference == 1 && !isDetailedOpened && hasDetails)
            {
                Expand();
            }
        }));
    }

    /// <summary>Hides the panel; the routine ends at once.</summary>
    public override IEnumerator AnimOut()
    {
        // The fade goes on by itself; a caller waiting for this routine does not wait for it.
        HidePanel();
        yield break;
    }

    /// <summary>Collapses the details, then fades the panel out; a hide while a show waits cancels the show.</summary>
    public void HidePanel()
    {
        // Stands before the check so that the details close even when the panel is already hidden.
        Collapse();
        if (!_shown)
        {
            return;
        }

        _shown = false;
        KillPanelTweens();
        if (MainGroup is null)
        {
            return;
        }

        // The inner groups are cleared and the details snapped shut only after the fade, so the
        // content does not vanish while the panel is still visible.
        Track(MainGroup.TweenAlpha(0f, FadeSeconds).OnComplete(() =>
        {
            SetGroup(MainGroup, false);
            SetGroup(HealthBarGroup, false);
            SetGroup(NoInfoGroup, false);
            CollapseAtOnce();
        }));
    }

    private void ShowCreature(MobPrototypeJson? mob)
    {
        // Only chances, effects and loot are reset; name, attack kind and damage keep their last
        // text, and mobId its last creature.
        if (mob is null)
        {
            SetTexts(UnknownPair);
            EffectsList?.SceneObject.SetActive(false);
            foreach (var cell in LootCells)
            {
                cell.Hide();
            }

            return;
        }

        // May be null for a creature without an entry; the research checks below then all answer
        // no. Name and attack kind are shown regardless.
        var state = BestiaryService?.GetMobInfo(mob.Id);
        mobId = mob.Id;
        SetText(NameText, mob.Name.ToUpper(CultureInfo.CurrentCulture));
        SetText(AttackKindText, ("mob.attack." + mob.type).GetLocalizedString());

        var effects = state?.Data?.Effects ?? [];
        var showEffects = Researched(state, BestiaryParameterType.buff) && effects.Count > 0;
        EffectsList?.SceneObject.SetActive(showEffects);
        if (showEffects && EffectsList is not null)
        {
            // An id without a prototype stays in the list as null and is handed to the cell's Fill
            // like that.
            var prototypes = effects.Select(id => ResourceService?.MobEffectPrototype.GetValueOrDefault(id)).ToList();
            EffectsList.Bind(prototypes, (effect, cell) => cell.GetComponent<BestiaryEffectViewCell>()?.Fill(effect));
        }

        SetText(DamageText, DamageRange(mob, state));

        // OfType also drops the nulls left by loot ids without a prototype, so they take up no
        // cell.
        var loot = SortingViewUtils.Loot((mob.loot ?? []).Select(l => ResourceService?.LootPrototype.GetValueOrDefault(l.id)).OfType<Economy.LootPrototypeJson>(), false);
        var lootKnown = Researched(state, BestiaryParameterType.loot);
        // The number of loot kinds shows even when they are unresearched: three sorted entries on
        // five cells give three question marks and two hidden cells. Entries beyond the last cell
        // are not shown.
        for (var i = 0; i < LootCells.Count; i++)
        {
            if (i >= loot.Count)
            {
                LootCells[i].Hide();
            }
            else if (lootKnown)
            {
                LootCells[i].ShowLoot(ViewService?.GetSprite(loot[i]));
            }
            else
            {
                LootCells[i].ShowQuestion();
            }
        }
    }

    /// <summary>The damage range as far as it is researched: "min-max" with "?" for an unresearched end; "??" without the entry.</summary>
    public static string DamageRange(MobPrototypeJson mob, MobState? state)
    {
        var parameters = state?.Parameters;
        // Both entries must exist, in whatever state; with one missing the whole range is "??",
        // even if the other is researched.
        if (parameters is null || !parameters.Exists(p => p.id == BestiaryParameterType.damage_min) || !parameters.Exists(p => p.id == BestiaryParameterType.damage_max))
        {
            return UnknownPair;
        }

        // With a range of 10 to 25 and only the minimum researched this gives "10-?"; with both
        // entries present but neither researched, "?-?".
        var min = Researched(state, BestiaryParameterType.damage_min) ? mob.strength_min.ToString(CultureInfo.InvariantCulture) : Unknown;
        var max = Researched(state, BestiaryParameterType.damage_max) ? mob.strength_max.ToString(CultureInfo.InvariantCulture) : Unknown;
        return min + "-" + max;
    }

    private void ShowChances(MobBattleInfo? info)
    {
        // A null keeps the texts as they are; the reset to "??" comes from ShowCreature.
        if (info is null)
        {
            return;
        }

        mobId = info.mob_id;
        // This one parameter decides over all four chances; they are shown together or not at all.
        if (!Researched(BestiaryService?.GetMobInfo(info.mob_id), BestiaryParameterType.agility))
        {
            SetTexts(UnknownPair);
            return;
        }

        SetText(CritText, Percent(info.crit_chance));
        SetText(DodgeText, Percent(info.dodge_chance));
        SetText(HideText, Percent(info.hide_chance));
        SetText(HitText, Percent(info.hit_chance));
    }

    private void ShowName(BattleEnemy? enemy)
    {
        NameText?.SceneObject.SetActive(enemy is not null);
    }

    private void ShowHealth(float remain)
    {
        if (HealthBar is not null)
        {
            // The remaining health is a fraction of 1. The bar reaches it 0.6 s after the change,
            // 0.5 s of delay and 0.1 s of movement, and a panel hide does not stop it.
            Track(HealthBar.TweenFillAmount(Math.Clamp(remain, 0f, 1f), 0.1f).SetDelay(0.5f), panel: false);
        }
    }

    private void CheckDetailsAndScan(MobPrototypeJson? mob)
    {
        if (mob is null)
        {
            hasDetails = false;
            DetailButton?.SceneObject.SetActive(false);
            return;
        }

        // Two separate facts are used here: an entry in the bestiary cache gives details, while
        // the persistent info remembers whether the creature was scanned.
        hasDetails = BestiaryService?.CachedBestiaryMobs.ContainsKey(mob.Id) == true;
        var info = BestiaryService?.GetMobPersistentInfo(mob.Id);
        if (info is not null && hasDetails && !info.scanned)
        {
            // A creature already in the bestiary counts as scanned, so the scanner is skipped for
            // it.
            info.scanned = true;
        }

        DetailButton?.SceneObject.SetActive(hasDetails);
        // Exactly one of these two groups is on: the health bar for a known creature, the no-info
        // notice for any other.
        SetGroup(HealthBarGroup, hasDetails);
        SetGroup(NoInfoGroup, !hasDetails);
        if (info is null || info.scanned || CoroutineService is null)
        {
            return;
        }

        // Marked before the start, so the same creature coming in again during the scan does not
        // start a second one.
        info.scanned = true;
        var scan = CoroutineService.ReRun(ref _scanner, Scanner(), nameForInspector: "Creature scanner");
        // Adding the scan to the preparation jobs is what makes the fight wait for it.
        BattleService?.FightPreparationJobs.Add(scan);
        scan.OnCompleted(() =>
        {
            info.scanned = true;
            // The view may be gone by the time the scan ends; its groups must not be touched then.
            if (!IsAlive)
            {
                return;
            }

            // Read when the scan ends, so the groups follow the creature current at that time
            // rather than the one the scan began with.
            FadeGroup(HealthBarGroup, hasDetails);
            FadeGroup(NoInfoGroup, !hasDetails);
        });
    }

    // counts only the frames in which the panel is mostly visible: blue for the first 3 s, then back to clear
    private IEnumerator Scanner()
    {
        var elapsed = 0f;
        var duration = Config?.ui.mobScannerEffectDuration ?? 4f;
        var manager = BenthoraShaderDynamicsManager.instance;
        BenthoraShaderDynamicsManager.OnScannerStart();
        var sounded = false;
        var pulse = 0f;
        try
        {
            // After the set duration the loop runs on until the scanner colour has faded out
            // completely; without a manager the duration alone decides.
            while (elapsed < duration || (manager is not null && BenthoraShaderDynamicsManager.scannerColor.A > 0f))
            {
                if (!IsAlive)
                {
                    yield break;
                }

                pulse += App.Time.DeltaTime;
                // The pulse swings the factor between 0.5 and 1 at 1.5 cycles a second, on top of
                // the colour's own fading.
                TintScanned(BenthoraShaderDynamicsManager.scannerColor.A * (0.75f + (0.25f * MathF.Sin(pulse * ScanPulsesPerSecond * MathF.Tau))));
                // Time counts only while the panel is more than half opaque, so the delay in
                // AnimIn does not use up the scan.
                if (MainGroup is { Alpha: > 0.5f })
                {
                    // The sound starts with the first visible frame and plays once per scan.
                    if (!sounded)
                    {
                        sounded = true;
                        SoundEffects.Play(SoundEffects.Enum.Scanning, suppressMusic: true);
                    }

                    elapsed += App.Time.DeltaTime;
                    if (manager is not null)
                    {
                        BenthoraShaderDynamicsManager.scannerTargetColor = elapsed < ScannerBlueSeconds ? new Color(0.18f, 0.5f, 0.78f, 1f) : Color.Clear;
                    }
                }

                yield return null;
            }
        }
        finally
        {
            // In a finally block so that the creature gets its colours back on an early exit too,
            // not only after a full scan.
            TintScanned(0f);
        }
    }

    /// <summary>Tints the opponent on stage toward the scanner's blue by <paramref name="strength"/> (0 gives its own colours back).</summary>
    private void TintScanned(float strength)
    {
        if (PlayerService?.BotCharacter is not BotCharacter { IsAlive: true } creature)
        {
            return;
        }

        // White at 0, the full tint at 1; a strength of 0.5 gives (0.725, 0.89, 1).
        var tint = Color.Lerp(Color.White, ScanTint, Math.Clamp(strength, 0f, 1f));
        // The skeleton may be a world renderer or a canvas graphic, each with its own colour
        // property; any other kind is left untinted.
        switch (creature.Skeleton)
        {
            case Engine.Skeletal.SkeletonRenderer renderer:
                renderer.Color = tint;
                break;
            case Graphic graphic:
                graphic.Color = tint;
                break;
        }
    }

    private void OnDetailButton()
    {
        // Presses during a running animation are dropped. Each path through Expand and Collapse
        // must therefore clear the flag in the end, or the button would stay dead.
        if (isAnimInProcess)
        {
            return;
        }

        isAnimInProcess = true;
        if (isDetailedOpened)
        {
            Collapse();
            // The preference is written only on a button press, so the collapse that HidePanel
            // causes does not overwrite the player's choice.
            DetailPreference = 0;
        }
        else
        {
            Expand();
            DetailPreference = 1;
        }
    }

    /// <summary>Opens the detail part: the background fills, then the details fade in; the frame widens meanwhile.</summary>
    public void Expand()
    {
        isDetailedOpened = true;
        ExpandArrow?.SetActive(false);
        CollapseArrow?.SetActive(true);
        if (MainFrame is not null)
        {
            Track(MainFrame.TweenSizeDelta(new Vector2(expandedWidth, MainFrame.SizeDelta.Y), 0.5f), panel: false);
        }

        // With no parts to animate there is no completion to wait for, so the button is freed at
        // once.
        if (DetailBackground is null || DetailGroup is null)
        {
            isAnimInProcess = false;
            return;
        }

        // The two steps run one after the other, 0.5 s and 0.25 s, so the button is blocked for
        // 0.75 s.
        Track(DetailBackground.TweenFillAmount(1f, 0.5f).OnComplete(() =>
            Track(DetailGroup.TweenAlpha(1f, 0.25f).OnComplete(() => isAnimInProcess = false), panel: false)), panel: false);
    }

    /// <summary>Closes the detail part: the details fade out, then the frame narrows and the background empties.</summary>
    public void Collapse()
    {
        isDetailedOpened = false;
        ExpandArrow?.SetActive(true);
        CollapseArrow?.SetActive(false);
        if (DetailGroup is null)
        {
            isAnimInProcess = false;
            return;
        }

        // The reverse order of Expand: the details go in 0.25 s, then frame and background shrink
        // together in 0.5 s, so no text stands outside the narrowing frame.
        Track(DetailGroup.TweenAlpha(0f, 0.25f).OnComplete(() =>
        {
            if (MainFrame is not null)
            {
                Track(MainFrame.TweenSizeDelta(new Vector2(collapsedWidth, MainFrame.SizeDelta.Y), 0.5f), panel: false);
            }

            if (DetailBackground is not null)
            {
                Track(DetailBackground.TweenFillAmount(0f, 0.5f).OnComplete(() => isAnimInProcess = false), panel: false);
            }
            else
            {
                isAnimInProcess = false;
            }
        }), panel: false);
    }

    /// <summary>
    /// Sets the end state of Collapse in one step, for moments when the panel can't be seen.
    /// </summary>
    private void CollapseAtOnce()
    {
        if (MainFrame is not null)
        {
            MainFrame.SizeDelta = new Vector2(collapsedWidth, MainFrame.SizeDelta.Y);
        }

        if (DetailBackground is not null)
        {
            DetailBackground.FillAmount = 0f;
        }

        if (DetailGroup is not null)
        {
            DetailGroup.Alpha = 0f;
        }

        ExpandArrow?.SetActive(true);
        CollapseArrow?.SetActive(false);
        isDetailedOpened = false;
    }

    /// <summary>
    /// A missing state or parameter counts as unresearched, so callers need no null check of their
    /// own.
    /// </summary>
    private static bool Researched(MobState? state, BestiaryParameterType type) =>
        state?.Parameters.Exists(p => p.id == type && p.state == BestiaryParameterState.research) == true;

    /// <summary>
    /// The value is already in percent and is not scaled: 35 gives "35%".
    /// </summary>
    private static string Percent(int value) => value.ToString(CultureInfo.InvariantCulture) + "%";

    private void SetTexts(string text)
    {
        SetText(CritText, text);
        SetText(DodgeText, text);
        SetText(HideText, text);
        SetText(HitText, text);
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private static void SetGroup(CanvasGroup? group, bool on)
    {
        if (group is null)
        {
            return;
        }

        // Alpha alone would leave an invisible group catching clicks, so the input flags always
        // change with it.
        group.Alpha = on ? 1f : 0f;
        group.Interactable = on;
        group.BlocksRaycasts = on;
    }

    private void FadeGroup(CanvasGroup? group, bool on)
    {
        if (group is not null)
        {
            // The input flags follow only when the fade has ended, after 0.6 s.
            Track(group.TweenAlpha(on ? 1f : 0f, 0.6f).OnComplete(() => SetGroup(group, on)), panel: false);
        }
    }

    private void KillPanelTweens()
    {
        foreach (var tween in _panelTweens)
        {
            tween.Kill();
        }

        _panelTweens.Clear();
    }

    private Tween Track(Tween tween, bool panel = true)
    {
        // Names the view's scene object as the tween's target. Passing false for panel keeps the
        // tween out of the list, so KillPanelTweens leaves it running; detail, health and group
        // tweens do that.
        tween.Target = SceneObject;
        if (panel)
        {
            _panelTweens.Add(tween);
        }

        return tween;
    }
}

/// <summary>One loot cell of the creature panel: the loot's icon, a question mark, or nothing.</summary>
public sealed class BattleMobLootCell : Behaviour
{
    public SceneObject? Background;
    public Image? LootImage;
    public SceneObject? QuestionImage;

    /// <summary>
    /// Hide touches only the background, so this and ShowQuestion each set all three parts and work
    /// from any earlier state of the cell.
    /// </summary>
    public void ShowLoot(Sprite? sprite)
    {
        if (LootImage is not null)
        {
            LootImage.Sprite = sprite;
            LootImage.SceneObject.SetActive(true);
        }

        Background?.SetActive(true);
        QuestionImage?.SetActive(false);
    }

    public void ShowQuestion()
    {
        Background?.SetActive(true);
        QuestionImage?.SetActive(true);
        LootImage?.SceneObject.SetActive(false);
    }

    public void Hide() => Background?.SetActive(false);
}
