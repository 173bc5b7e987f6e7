/*
 * Runs the window for a titan met at sea, from Setup through a button press to the next journey
 * step. Setup starts Appear, which shows the parts of the chosen mode, finds the titan by uid and
 * fills either the attack options or the rewards. Attack and leave disable their buttons, wait for
 * TitanService to answer, and on success call GoOn; a failure enables them again. Leaving unbinds
 * Collector first, then calls HideThen, which hides and closes the view before it clears the move
 * event or pushes the next move.
 */
using System.Collections;
using System.Globalization;
using Benthora.Data;
using Benthora.Engine.Graphics;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;
using Benthora.Engine.Skeletal;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Features.Economy;
using Benthora.Features.Journey;
using Benthora.Logging;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Features.Battle;

/// <summary>
/// The titan met at sea: with the attack options it offers an attack for energy or for gold and the way out, beside the
/// fuel bot; after the titan's defeat it shows the drop and goes on. Both forms show the titan's health and ranking.
/// </summary>
public sealed class TitanBattleBotWindow : TypedView
{
    public const float FadeSeconds = 0.225f;
    public const float FuelBotFadeSeconds = 0.123f;
    public const string OnTitanActionReason = "On Titan Action";
    public const string OnTitanLeaveReason = "On Titan Leave";

    public Image? DefeatedBossContent;
    public Transform? TitanSkeletonRoot;
    public CharacterSkeletonBehaviour? FuelTank;
    public SceneObject? AttackOptionsContentRoot;
    public Label? tillTheEndOfTheEvent;
    public Label? GoldCostText;
    public Image? TitanIcon;
    public Label? GreatingText;
    public Label? DescriptionText;
    public ButtonSelectable? LeaveButton;
    public ButtonSelectable? AttackButton;
    public ButtonSelectable? AttackForGolButton;
    public CanvasGroup? MainPanelCanvasGroup;
    public SceneObject? RewardContentRoot;
    public Label? RewardDescription;
    public ExpandableGrid? RewardsExpandableGrid;
    public ButtonSelectable? CollectAndGoButton;
    public Label? TitanName;
    public ProgressBarAnimated? ProgressBar;
    public Label? TitanHealth;
    public ExpandableGrid? PlayersGrid;
    public SceneObject? NoAttackersContent;
    public CanvasGroup? PlayerCanvasGroup;

    internal TitanService? TitanService;
    internal BundleContentService? BundleContentService;

    private SceneObject? _titanCreature;

    public enum WindowMode
    {
        AttackOptions = 0,
        RewardsCollect = 1,
    }

    public override ViewType Type => ViewType.TitanBotWindowView;

    /// <summary>
    /// The getter answers Window whatever was set; the setter only passes the value to the base
    /// class.
    /// </summary>
    public override CanvasType CanvasType
    {
        get => CanvasType.Window;
        set => base.CanvasType = value;
    }

    /// <summary>The data of the last setup.</summary>
    public Data Shown { get; private set; } = new();

    /// <summary>The localized description: first meeting or fought before, with or without energy.</summary>
    public static string GetDescriptionText(bool isFirst, bool gotEnergy) => DescriptionKey(isFirst, gotEnergy).GetLocalizedString();

    /// <summary>
    /// Builds the key from two choices: a first meeting without energy gives
    /// titans.fuelbot.desc.first.noenergy, a later one with energy
    /// titans.fuelbot.desc.fought.energy. A text is needed for each of the four combinations.
    /// </summary>
    public static string DescriptionKey(bool isFirst, bool gotEnergy) =>
        "titans.fuelbot.desc." + (isFirst ? "first" : "fought") + "." + (gotEnergy ? "energy" : "noenergy");

    public override void Setup(ViewData? viewData)
    {
        // Drops the bindings and fades of an earlier setup before new ones are made.
        Collector.DisconnectAll();
        base.Setup(viewData);
        Shown = viewData?.UserData as Data ?? new Data();
        StartRoutine(Appear(Shown));
    }

    public IEnumerator Appear(Data data)
    {
        var attackMode = data.mode == WindowMode.AttackOptions;
        // Both groups are hidden before the first yield, so the unfilled panels do not show while
        // the fuel bot is still appearing.
        SetAlpha(MainPanelCanvasGroup, 0f);
        SetAlpha(PlayerCanvasGroup, 0f);
        AttackOptionsContentRoot?.SetActive(attackMode);
        FuelTank?.SceneObject.SetActive(attackMode);
        RewardContentRoot?.SetActive(!attackMode);
        DefeatedBossContent?.SceneObject.SetActive(!attackMode);
        if (attackMode && FuelTank is not null)
        {
            if (FuelTank.Group is { } bot)
            {
                bot.Alpha = 0f;
                bot.TweenAlpha(1f, FuelBotFadeSeconds);
            }

            // Held until the bot's appearance is over; the panels start to fade in only after
            // that. In rewards mode there is no such wait.
            yield return FuelTank.Appear();
        }

        Fade(MainPanelCanvasGroup, 1f);
        Fade(PlayerCanvasGroup, 1f);

        var titan = TitanService?.GetTitanData(data.uid);
        AnalyticsService?.OnTitanWelcome(TitanService.KeyOf(titan));
        TitanService?.GetAssets();
        if (titan is null)
        {
            // an unknown titan can be neither fought nor collected: the window closes and the journey goes on
            LogUtils.LogError(string.Format(CultureInfo.InvariantCulture, "Titan {0} is not known to the titan window", data.uid));
            Collector.DisconnectAll();
            HideThen(data, () => MoveService?.ClearMoveEvent());
            yield break;
        }

        if (titan.Prototype is null)
        {
            LogUtils.LogError("Titan Prototype not found");
        }
        else if (TitanName is not null)
        {
            TitanName.Text = titan.Name ?? "";
        }

        var attackers = titan.State.attackers ?? [];
        PlayersGrid?.Bind<ApiTitan.Attacker, TitanWindowPlayerDamageCell>(attackers, null);
        NoAttackersContent?.SetActive(attackers.Count == 0);
        if (attackMode)
        {
            FillAttackOptions(titan);
        }
        else
        {
            FillRewards(titan, data);
        }
    }

    public IEnumerator Hide(Data data)
    {
        Fade(MainPanelCanvasGroup, 0f);
        Fade(PlayerCanvasGroup, 0f);
        yield return new WaitSeconds(FadeSeconds);
        // The bot hides only where it was shown, and only if it is still alive after the wait.
        // CloseView has to come last, since the steps before it still use the view's objects.
        if (data.mode == WindowMode.AttackOptions && FuelTank is { IsAlive: true } bot && bot.SceneObject.ActiveInHierarchy)
        {
            yield return bot.Hide();
        }

        AttackOptionsContentRoot?.SetActive(false);
        RewardContentRoot?.SetActive(false);
        FuelTank?.SceneObject.SetActive(false);
        CloseView();
    }

    private void FillAttackOptions(Titan titan)
    {
        // Without a player service the energy counts as 0. With 0 the gold button shows, with 1 or
        // more the energy button, so just one of the two is offered.
        var energy = PlayerService?.TitanEnergy ?? 0;
        var gotEnergy = energy > 0;
        SetText(GoldCostText, (TitanService?.EnergyPointsCost ?? 0).ToString(CultureInfo.InvariantCulture));
        SetText(DescriptionText, GetDescriptionText(Shown.isFirstEncounter, gotEnergy));
        SetText(GreatingText, titan.Name ?? "");
        AttackButton?.SceneObject.SetActive(gotEnergy);
        AttackForGolButton?.SceneObject.SetActive(!gotEnergy);
        if (tillTheEndOfTheEvent is not null)
        {
            BindTimer(tillTheEndOfTheEvent, titan.EventEndTime, StringTimerType.simple);
        }

        if (TitanIcon is not null)
        {
            TitanIcon.Sprite = TitanService?.GetMapSprite(titan);
            if (TitanIcon.Sprite is null)
            {
                LogUtils.LogError("Titan Icon not found:" + titan.MarkerSpriteKey);
            }
        }

        var state = titan.State;
        // Starts the bar at the health before the player's last damage and then moves it to the
        // present one: with hp 700 and a last damage of 50 it goes from 750 to 700. The text shows
        // 700 at once.
        ProgressBar?.Init(state.hp + (TitanService?.LastDamagePlayerDid ?? 0), state.maxHp);
        ProgressBar?.OnUpdate(state.hp, state.maxHp);
        SetText(TitanHealth, string.Format(CultureInfo.InvariantCulture, "{0} / {1}", state.hp, state.maxHp));

        BindClick(AttackForGolButton, OnAttackForGold);
        BindClick(AttackButton, OnAttack);
        BindClick(LeaveButton, OnLeave);
    }

    private void FillRewards(Titan titan, Data data)
    {
        var state = titan.State;
        // The bar runs from the health in the state down to 0, and the text shows 0 whatever the
        // state says, because this form is for a defeated titan.
        ProgressBar?.Init(state.hp, state.maxHp);
        ProgressBar?.OnUpdate(0, state.maxHp);
        SetText(TitanHealth, string.Format(CultureInfo.InvariantCulture, "{0} / {1}", 0, state.maxHp));

        var placed = false;
        // Compared with true because the call gives null without a content service. If any part of
        // the test fails, placed stays false and the picture is used instead.
        if (TitanSkeletonRoot is not null && titan.SkeletonKey is { } key && BundleContentService?.TrySpawnMobUi(key, TitanSkeletonRoot, out var creature) == true && creature is not null)
        {
            _titanCreature = creature;
            foreach (var graphic in creature.GetComponentsInChildren<SkeletonGraphic>(includeInactive: true))
            {
                // A hundredth of normal speed, so the defeated titan looks almost still: 1 second
                // of animation takes 100 seconds.
                graphic.TimeScale = 0.01f;
            }

            creature.GetComponentInChildren<MobUI>(includeInactive: true)?.ApplyPlacement();
            placed = true;
        }

        if (DefeatedBossContent is not null)
        {
            // The flat picture shows only when no creature was spawned, so the two do not overlap.
            // Its sprite is set in both cases.
            DefeatedBossContent.Enabled = !placed;
            DefeatedBossContent.Sprite = TitanService?.GetMapSprite(titan);
        }

        RewardsExpandableGrid?.Bind<RewardBase, RewardCellView>(data.drop ?? [], (reward, cell) =>
        {
            cell.Fill(reward);
            if (cell.InfoButton is { } info)
            {
                Collector.add = ReactiveUtils.Listen(info.OnClick, () => RewardCells.ShowTip(reward, info.Transform as RectTransform));
            }
        }, null);
        BindGoOn(data);
    }

    // the collect button clears the event and goes on
    private void BindGoOn(Data data) => BindClick(CollectAndGoButton, () =>
    {
        if (CollectAndGoButton is not null)
        {
            // Disabled at once so a second press during the hide cannot go on twice.
            CollectAndGoButton.Interactable = false;
        }

        SoundService?.Play(SoundEffects.Enum.Coins);
        Collector.DisconnectAll();
        HideThen(data, () => MoveService?.ClearMoveEvent());
    });

    private void OnAttackForGold()
    {
        var cost = TitanService?.EnergyPointsCost ?? 0;
        // Having exactly the cost is enough: with a cost of 10, 10 goes on and 9 opens the pop-up.
        // This returns before the buttons are disabled, so the player can try again.
        if ((PlayerService?.PremMoney.value ?? 0) < cost)
        {
            ViewService?.ShowNoMoneyPopUp(new PremPrice(cost));
            return;
        }

        SoundService?.Play(SoundEffects.Enum.Coins);
        SetInteractable(false, AttackButton, AttackForGolButton, LeaveButton);
        // Two requests in a row: the attack is sent only once the energy has been bought, because
        // the attack is paid for with it. The buttons stay disabled across both, and a failure of
        // either enables them again.
        TitanService?.BuyEnergy(bought =>
        {
            if (!bought.IsSuccess)
            {
                SetInteractable(true, AttackButton, AttackForGolButton, LeaveButton);
                return;
            }

            TitanService.TitanAttack(attacked =>
            {
                if (!attacked.IsSuccess)
                {
                    SetInteractable(true, AttackButton, AttackForGolButton, LeaveButton);
                    return;
                }

                SoundService?.Play(SoundEffects.Groups.ItemPurchase);
                GoOn(OnTitanActionReason);
            });
        });
    }

    private void OnAttack()
    {
        SoundService?.Play(SoundEffects.Groups.SweepWater, suppressMusic: true);
        // The gold button is left out since it is inactive whenever the energy button can be
        // pressed.
        SetInteractable(false, AttackButton, LeaveButton);
        TitanService?.TitanAttack(result =>
        {
            if (!result.IsSuccess)
            {
                SetInteractable(true, AttackButton, LeaveButton);
                return;
            }

            GoOn(OnTitanActionReason);
        });
    }

    private void OnLeave()
    {
        SoundService?.Play(SoundEffects.Groups.CloseOrExit);
        SetInteractable(false, AttackButton, AttackForGolButton, LeaveButton);
        TitanService?.TitanLeave(result =>
        {
            if (!result.IsSuccess)
            {
                SetInteractable(true, AttackButton, AttackForGolButton, LeaveButton);
                return;
            }

            GoOn(OnTitanLeaveReason);
        });
    }

    private void GoOn(string reason)
    {
        // Unbinding comes first: it ends the clicks, and after HideThen it would also kill the
        // fade-out. The command is built and pushed only when the hide is over.
        Collector.DisconnectAll();
        HideThen(Shown, () => new MoveCommand(MoveDirection.none, reason).PushToCommandService());
    }

    // the hide runs on the routine host, so the next step is taken even once the view is gone
    private void HideThen(Data data, Action then)
    {
        var routines = Locator.Service<CoroutineService>();
        if (routines is null)
        {
            // Without a host nothing can wait for a fade, so the view closes at once and the next
            // step is taken in the same call.
            CloseView();
            then();
            return;
        }

        routines.Run(HideAndThen(data, then));
    }

    private IEnumerator HideAndThen(Data data, Action then)
    {
        // A view already removed skips the hide, but the next step is still taken, so the journey
        // is not left hanging.
        if (IsAlive)
        {
            yield return Hide(data);
        }

        then();
    }

    public override void OnViewRemove()
    {
        // The spawned creature is this view's to destroy; it is null when none was placed and may
        // already be dead.
        if (_titanCreature is { IsAlive: true } creature)
        {
            App.Destroy(creature);
        }

        base.OnViewRemove();
    }

    private static void SetInteractable(bool interactable, params ButtonSelectable?[] buttons)
    {
        foreach (var button in buttons)
        {
            // Answers of the titan service can arrive after the buttons were destroyed.
            if (button is { IsAlive: true })
            {
                button.Interactable = interactable;
            }
        }
    }

    private static void SetAlpha(CanvasGroup? group, float alpha)
    {
        if (group is not null)
        {
            group.Alpha = alpha;
        }
    }

    private void Fade(CanvasGroup? group, float alpha)
    {
        if (group is not null)
        {
            // Wrapped so that Collector can dispose it: disconnecting stops the fade where it is.
            Collector.add = new TweenHandle(group.TweenAlpha(alpha, FadeSeconds));
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    /// <summary>What the titan window shows.</summary>
    public sealed class Data
    {
        public WindowMode mode = WindowMode.AttackOptions;

        /// <summary>Chooses the first-meeting description; false unless a caller sets it.</summary>
        public bool isFirstEncounter;

        public List<RewardBase> drop = [];

        public int uid;

        public int id;
    }

    // a fade dies with the view's bindings
    private sealed class TweenHandle(Tween tween) : IDisposable
    {
        public void Dispose() => tween.Kill();
    }
}
