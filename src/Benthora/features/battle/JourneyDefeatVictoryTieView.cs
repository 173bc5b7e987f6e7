/*
 * Fills and animates the window shown after a fight or a death, then lets the journey go on when
 * it closes. Setup hides the animated parts, asks for fresh vessel data and leads to Fill, which
 * chooses header, rewards and death details by the record's result. Filling starts two timed
 * routines: one brings in the banner, the other unlocks OK. A click on OK starts the closing, and
 * AnimOut plays it out before PushAfterFight queues the command for the result. The result reaches
 * that last step through fightResultType, which is written during the fill.
 */
using System.Collections;
using System.Globalization;
using Benthora.Data;
using Benthora.Engine.Assets;
using Benthora.Engine.Graphics;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;
using Benthora.Engine.Skeletal;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Features.Economy;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Features.Quests;
using Benthora.Features.Vessel;
using Benthora.Logging;
using Benthora.Platform;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Features.Battle;

/// <summary>
/// The window that ends every fight and every death at sea: the result banner, the player and the opponent, the vessel
/// with its slots, the rewards won or the items lost, and for a death its cause and the figure that ran out. OK closes
/// it and pushes the after-fight step of the result, which is how the journey goes on.
/// </summary>
public class JourneyDefeatVictoryTieView : TypedView, Engine.Inspector.IInspectable
{
    /// <summary>The outcome picture's skins and animations, to play them by hand.</summary>
    public bool Inspect(Engine.Inspector.InspectorGui gui) => Inspector.BenthoraInspectorExtensions.Inspect(gui, skeletonGraphic);

    /// <summary>
    /// Only a win uses this button text; a draw, a death and a result outside the known ones share
    /// the other key.
    /// </summary>
    public const string OkWinKey = "victory.button.ok";
    public const string OkOtherKey = "loosetie.button.ok";
    public const string DefaultAvatar = "avatar_female";

    public SkeletonGraphic? skeletonGraphic;

    /// <summary>The result's title under the banner.</summary>
    public Label? BannerTitle;
    public ExpandableGrid? RewardContentList;
    public ButtonWithText? OkButton;
    /// <summary>
    /// Cell i shows slot i of the vessel's joined slot list, so the order of this list decides
    /// where each module appears. Null entries are tolerated, but they still use up their index.
    /// </summary>
    public List<ModuleStateCell> modules = [];
    /// <summary>
    /// Graphics that take the result's tint and keep their own alpha.
    /// </summary>
    public List<Graphic> toSetColor = [];
    public PlayerIchtisView? ichtisView;
    /// <summary>
    /// Exactly one of the two headers is switched on per result: this one unless the result is a
    /// death. FillOpponent writes to this one, FillDeath to the other.
    /// </summary>
    public JourneyDVTWindowInfoView? SurvivedHeaderContent;
    public JourneyDVTWindowInfoView? DiedHeaderContent;
    public Image? DeathPvePvpIcon;
    public Image? DeathReasonIcon;
    public Label? DeathProgressTextMax;
    public Image? DeathProgressFillImage;
    public CanvasGroup? FadeContent;
    public ElementFadeAppearAnimation? FadeAppearAnimation;
    public BlurredBackgroundController? blurController;

    [AvatarsIcons]
    public SpriteAtlas? AvatarsIcons;

    /// <summary>
    /// Written by FillResultType and read again at the click and at the end of AnimOut, so changing
    /// it in between changes which after-fight command is pushed.
    /// </summary>
    [NotCloned]
    public FightResultType fightResultType;

    [NotCloned]
    private AttackedWindowViewData? _record;

    /// <summary>
    /// Set by the first accepted click and cleared only in Setup. It also stops EnableOkLater from
    /// unlocking the button again when the click came first.
    /// </summary>
    [NotCloned]
    private bool _pressed;

    /// <summary>
    /// Nothing in this class assigns these services, and each use goes through a null check, so an
    /// absent one skips its step or counts as missing data.
    /// </summary>
    private BattleService? _battleService = null;
    private IchtisService? _ichtisService = null;
    private GameEventService? _gameEventService = null;
    private AnalyticsService? _analyticsService = null;
    private GameDataUpdateService? _gameDataUpdateService = null;

    public override ViewType Type => ViewType.JourneyDefeatVictoryTie;

    public override CanvasType CanvasType
    {
        // The getter ignores any value set before: the window reports the Window canvas even after
        // the setter has passed another one to the base.
        get => CanvasType.Window;
        set => base.CanvasType = value;
    }

    /// <summary>The window stays when the player returns to the base.</summary>
    public override bool HideOnStateChange => false;

    /// <summary>The record shown.</summary>
    public AttackedWindowViewData? Record => _record;

    /// <summary>Whether the window has been filled and OK is waiting for its show duration.</summary>
    public bool IsFilled { get; private set; }

    /// <summary>The show duration of the banner and the wait before OK answers.</summary>
    public float ShowDuration => Math.Max(0f, ConfigurationService?.GetConfig()?.ui.winDeathTieWindowShowDuration ?? 1f);

    public override void Setup(ViewData? viewData)
    {
        // The visible parts are made transparent here and not in Fill, because Fill may run only
        // after the vessel data has arrived and the window must not show unfilled content until
        // then.
        base.Setup(viewData);
        _pressed = false;
        // Both flags are reset for each showing, so an earlier press or fill does not count for
        // the new record.
        IsFilled = false;
        if (skeletonGraphic is not null)
        {
            // held still until the banner appears
            skeletonGraphic.TimeScale = 0f;
            skeletonGraphic.Color = skeletonGraphic.Color with { A = 0f };
        }

        if (FadeContent is not null)
        {
            FadeContent.Alpha = 0f;
        }

        if (BannerTitle is not null)
        {
            BannerTitle.Color = BannerTitle.Color with { A = 0f };
        }

        if (OkButton is not null)
        {
            // OK stays locked through the data request; EnableOkLater unlocks it once the fill is
            // done and the show duration has passed.
            OkButton.Interactable = false;
        }

        // the vessel shown is the current one: it is refreshed first
        if (_gameDataUpdateService?.UpdateGameDataByType(GameDataType.Ichtis, () => FillIfAlive(viewData)) is null)
        {
            // A null result, which also covers a missing update service, means no callback is to
            // be expected, so the window is filled at once with the vessel data at hand.
            Fill(viewData);
        }
    }

    /// <summary>
    /// The callback may come after the window was destroyed or while it is closing. Filling then
    /// would restart the banner and the OK timer on a window that is going away, so the late answer
    /// is dropped.
    /// </summary>
    private void FillIfAlive(ViewData? viewData)
    {
        if (IsAlive && !isClosingAnimationPlaying)
        {
            Fill(viewData);
        }
    }

    public void Fill(ViewData? viewData)
    {
        if (OkButton is not null)
        {
            // Locked again because Fill is public and can be called without Setup; the routine
            // started at the end unlocks it.
            OkButton.Interactable = false;
            if (OkButton.button is { } press)
            {
                TryBindClick(press, OnOk);
            }
        }

        if (viewData?.UserData is AttackedWindowViewData record)
        {
            // From here the order matters: FillResultType switches on the right header and shows
            // its player and enemy groups, and FillDeath may then hide them again for an accident.
            // Swapped, an accident would show both groups.
            _record = record;
            FillResultType(record.FightResultType, record);
            switch (record.FightResultType)
            {
                case FightResultType.win:
                    FillRewards(record.WinEventData?.drop ?? [], FightResultType.win);
                    break;
                case FightResultType.draw:
                    FillRewards(record.TieEventData?.drop ?? [], FightResultType.draw);
                    break;
                case FightResultType.death:
                    // For a death the list holds what was lost, not won; the result passed along
                    // makes the cells look broken.
                    FillRewards(record.LostEventData?.lostItems ?? [], FightResultType.death);
                    FillDeath(record);
                    break;
                default:
                    // Results without a drop, such as an escape, bind an empty list, and so does a
                    // win, draw or death whose event data is missing.
                    FillRewards([], record.FightResultType);
                    break;
            }
        }
        else
        {
            LogUtils.LogError("JourneyDefeatVictoryTieView: no outcome record");
            // Without a record the window still opens with the Unknown result, so the player can
            // press OK; PushAfterFight then takes its default branch and clears the action.
            FillResultType(FightResultType.Unknown, null);
        }

        IsFilled = true;
        // The button is handed to the routine as it is now, so the wait ends on the same button
        // even if the field is changed meanwhile.
        var ok = OkButton;
        StartRoutine(EnableOkLater(ok));
    }

    private IEnumerator EnableOkLater(ButtonWithText? ok)
    {
        // The wait begins when the fill ends, not when the window opens. With a configured
        // duration of 2, OK answers 2 seconds after the fill; a negative setting is clamped to 0
        // and a missing configuration gives 1.
        yield return new WaitSeconds(ShowDuration);
        if (ok is not null && !_pressed)
        {
            ok.Interactable = true;
        }
    }

    public void FillResultType(FightResultType result, AttackedWindowViewData? record)
    {
        // Stored first, since the closing step depends on it even if no record was given.
        fightResultType = result;
        if (FadeContent is not null)
        {
            FadeContent.Alpha = 0f;
        }

        var died = result == FightResultType.death;
        if (died)
        {
            SoundService?.Play(SoundName.playerDeath);
        }
        else
        {
            SoundService?.Play(SoundEffects.Enum.Coins);
        }

        SurvivedHeaderContent?.SceneObject.SetActive(!died);
        DiedHeaderContent?.SceneObject.SetActive(died);
        var header = died ? DiedHeaderContent : SurvivedHeaderContent;
        header?.Fill();
        if (!died && header is not null)
        {
            // A death skips this, because FillDeath writes the opponent according to the cause of
            // death.
            FillOpponent(header, record);
        }

        if (OkButton is not null)
        {
            OkButton.Text = (result == FightResultType.win ? OkWinKey : OkOtherKey).GetLocalizedString();
        }

        FillVessel();
        var (skin, tint) = Look(result);
        if (BannerTitle is not null)
        {
            // The title key follows the skin name and not the enum name: a draw has the skin "tie"
            // and so reads "battle.result.tie".
            BannerTitle.Text = ("battle.result." + skin).GetLocalizedString();
        }

        // A null tint, from a missing theme or a result outside the three known ones, leaves the
        // graphics in their present colours.
        if (tint is { } color)
        {
            foreach (var graphic in toSetColor)
            {
                if (graphic is not null)
                {
                    // Only the colour channels change: a graphic at alpha 0.4 is still at 0.4
                    // after tinting, so translucent parts stay translucent.
                    graphic.Color = color with { A = graphic.Color.A };
                }
            }
        }

        StartRoutine(AppearBanner(skin));
    }

    /// <summary>The banner skin and tint of a result; no tint for a result outside win, draw and death.</summary>
    public (string Skin, Color? Tint) Look(FightResultType result)
    {
        var theme = ViewService?.GetTheme();
        return result switch
        {
            FightResultType.win => ("victory", theme?._06eafb),
            FightResultType.draw => ("tie", theme?._5f8381),
            FightResultType.death => ("defeat", theme?.dd5d3f),
            _ => ("victory", null),
        };
    }

    /// <summary>
    /// Finds the opponent in order of trust in the record: its own target, then the last scanned
    /// enemy for a fight between players; the record's creature, or the last active one, for a
    /// fight against a creature.
    /// </summary>
    private void FillOpponent(JourneyDVTWindowInfoView header, AttackedWindowViewData? record)
    {
        if (record is null)
        {
            // Fill has just switched the enemy group on, so it has to be hidden again when there
            // is nobody to show.
            header.EnemyInfo?.SetActive(false);
            return;
        }

        if (record.fightType != FightType.PVE)
        {
            if (record.TargetInfo is { } target)
            {
                // Player names are free text, so they are escaped to keep markup in them from
                // being read as formatting. Creature names are text keys and are localized
                // instead.
                header.SetEnemy(Avatar(target.avatar), BenthoraUtils.EscapeRichText(target.name ?? ""));
            }
            else if (MoveService?.CurrentEnemyData is { } scanned && (scanned.Id != 0 || !string.IsNullOrEmpty(scanned.name)))
            {
                header.SetEnemy(Avatar(scanned.avatar), BenthoraUtils.EscapeRichText(scanned.name ?? ""));
            }
            else
            {
                LogUtils.LogError("Couldn't retrieve data of the PVP enemy");
            }

            return;
        }

        // A mobId of -1 stands for the creature last fought. Another id is looked up in the
        // prototypes, and an id not found there gives null, which ends in the error log and an
        // empty name below.
        var enemy = record.mobId == -1 ? _battleService?.LastActiveMob
            : ResourceService?.MobPrototype.GetValueOrDefault(record.mobId) is { } prototype ? new PveBattleEnemy(prototype) : null;
        // a result that names no creature the game knows shows no name rather than the missing key's marker
        var name = enemy?.GetName();
        if (string.IsNullOrEmpty(name))
        {
            LogUtils.LogError("Couldn't retrieve data of the PVE enemy " + record.mobId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        header.SetEnemy(ViewService?.GetSprite(enemy), string.IsNullOrEmpty(name) ? "" : name.GetLocalizedString());
    }

    private Sprite? Avatar(string? avatar)
    {
        // A null or empty avatar becomes the default key before the lookup; the atlas is
        // preferred, and the view service is asked only when no atlas is set.
        var key = string.IsNullOrEmpty(avatar) ? DefaultAvatar : avatar;
        return AvatarsIcons is { } atlas ? atlas.GetAvatar(key) : ViewService?.GetAvatarSpriteOrDefault(key);
    }

    private void FillVessel()
    {
        var vessel = _ichtisService?.CurrentIcthis.value;
        if (vessel is null)
        {
            LogUtils.LogError("JourneyDefeatVictoryTieView: no current vessel");
            // Without a vessel all cells are locked, so none keeps a module from an earlier fill.
            foreach (var cell in modules)
            {
                cell?.FillLock();
            }

            return;
        }

        ichtisView?.Fill(vessel);
        // Melee, ranged and misc slots are joined in this order and matched to cells by index.
        // With 2 melee, 1 ranged and 1 misc slot and 6 cells, cells 0 and 1 are melee, 2 ranged, 3
        // misc, and 4 and 5 are locked. Slots beyond the last cell are not shown.
        var slots = vessel.MeleeSlots.Values.Concat(vessel.RangedSlots.Values).Concat(vessel.MiscSlots.Values).ToList();
        for (var i = 0; i < modules.Count; i++)
        {
            var cell = modules[i];
            if (cell is null)
            {
                continue;
            }

            if (i >= slots.Count)
            {
                cell.FillLock();
            }
            else if (slots[i].Data is { } module)
            {
                cell.Fill(module);
                if (cell.ModuleButton is { } button && module.Data is { } prototype)
                {
                    // the cell's own collector: a refill of the cell drops the binding with its other ones
                    button.Interactable = true;
                    cell.Collector.add = ReactiveUtils.Listen(button.OnClick, () =>
                    {
                        // The info window is anchored to the cell's info button, or to the module
                        // button when there is none.
                        if ((cell.InfoButton ?? button).Transform is RectTransform target)
                        {
                            ViewService?.ShowInfoWindow(prototype, target);
                        }
                    });
                }
            }
            else
            {
                cell.FillEmpty(slots[i]);
                if (cell.ModuleButton is not null)
                {
                    // an empty slot has no details to open
                    cell.ModuleButton.Interactable = false;
                }
            }
        }
    }

    public void FillRewards(List<RewardBase> rewards, FightResultType result)
    {
        // sorted in place: the record's list takes the shown order
        var sorted = SortingViewUtils.RewardBaseByType(rewards, ResourceService);
        RewardContentList?.Bind<RewardBase, VictoryRewardViewCell>(sorted, (reward, cell) =>
        {
            cell.Fill(reward);
            cell.IsBroken = result == FightResultType.death;
            if (cell.button is { } button)
            {
                // This binding goes into the window's own collector, unlike the module cells,
                // which use theirs. The tip is anchored to the info button, or to the icon without
                // one.
                Collector.add = ReactiveUtils.Listen(button.OnClick, () => RewardCells.ShowTip(reward, (cell.infoButton ?? cell.Icon)?.Transform as RectTransform));
            }
        }, null);
    }

    private void FillDeath(AttackedWindowViewData record)
    {
        var cause = record.deathType;
        if (DeathPvePvpIcon is not null)
        {
            // When no sprite is found for the cause, the picture already there is kept instead of
            // being blanked.
            DeathPvePvpIcon.Sprite = ViewService?.GetSprite(cause) ?? DeathPvePvpIcon.Sprite;
        }

        FillReason(cause);
        var header = DiedHeaderContent;
        // The frame belongs to a killer, so it is off for accidents.
        header?.enemyFrame?.SetActive(cause is DeathType.pvp or DeathType.mob);
        string text;
        switch (cause)
        {
            case DeathType.mob:
                Sprite? icon = null;
                var name = "";
                // The record's creature is used when its id is at least 1 and known; otherwise the
                // last active one stands in. If neither exists, the text is the prefix alone and
                // the icon stays as it was.
                if (record.mobId >= 1 && ResourceService?.MobPrototype.GetValueOrDefault(record.mobId) is { } prototype)
                {
                    icon = ViewService?.GetSprite(prototype);
                    name = prototype.lexicon?.name.GetLocalizedString() ?? "";
                }
                else if (_battleService?.LastActiveMob is { } last)
                {
                    icon = ViewService?.GetSprite(last);
                    name = last.GetName().GetLocalizedString();
                }

                if (header?.emenyIcon is not null && icon is not null)
                {
                    header.emenyIcon.Sprite = icon;
                }

                text = "deathwindow.kiledpve".GetLocalizedString() + " " + name;
                break;
            case DeathType.pvp:
                text = "deathwindow.kiledpvp".GetLocalizedString() + " ";
                if (record.TargetInfo is { } killer)
                {
                    if (header?.emenyIcon is not null)
                    {
                        header.emenyIcon.Sprite = Avatar(killer.avatar);
                    }

                    text += BenthoraUtils.EscapeRichText(killer.name ?? "");
                }

                break;
            default:
                text = DeathTextKey(cause).GetLocalizedString();
                // An unknown cause has an empty key, so whatever the lookup gave is replaced by an
                // empty text and the case is logged.
                if (string.IsNullOrEmpty(DeathTextKey(cause)))
                {
                    text = "";
                    LogUtils.LogError("JourneyDefeatVictoryTieView: a death of no known cause");
                }

                // Hides the player and enemy groups and shows the cause alone, which is why it
                // must run after the header's Fill.
                header?.SetAccidentDeath(text);
                break;
        }

        if (header?.enemyName is not null)
        {
            header.enemyName.Text = text;
        }

        _analyticsService?.OnDeath(cause);
    }

    /// <summary>The text key of a cause other than a creature or a player; empty outside the known causes.</summary>
    public static string DeathTextKey(DeathType cause) => cause switch
    {
        DeathType.radiation => "deathwindow.radiation",
        DeathType.oxygen => "deathwindow.o2",
        DeathType.fuel => "deathwindow.fuel",
        DeathType.pressure => "deathwindow.pressure",
        DeathType.suicide => "deathwindow.suicide",
        DeathType.hardness => "deathwindow.hardness",
        _ => "",
    };

    /// <summary>
    /// Shows the figure that ran out as a bar and a text. Radiation kills when full, so its bar is
    /// 1; the others are empty. A fuel death with a maximum of 250 gives bar 0 and "0/250". Without
    /// a vessel the maximum reads 0, and a cause outside the list leaves bar and text untouched.
    /// </summary>
    public void FillReason(DeathType cause)
    {
        var vessel = _ichtisService?.CurrentIcthis.value;
        (float Fill, string Text)? figure = cause switch
        {
            DeathType.radiation => (1f, string.Format(CultureInfo.InvariantCulture, "100/{0}", PlayerService?.MaxLvlRadiation.value ?? 0)),
            DeathType.oxygen => (0f, string.Format(CultureInfo.InvariantCulture, "0/{0}", vessel?.MaxOxygen ?? 0)),
            DeathType.fuel => (0f, string.Format(CultureInfo.InvariantCulture, "0/{0}", vessel?.MaxFuel ?? 0)),
            DeathType.mob or DeathType.pressure or DeathType.suicide or DeathType.hardness or DeathType.pvp =>
                (0f, string.Format(CultureInfo.InvariantCulture, "0/{0}", vessel?.MaxHardness ?? 0)),
            _ => null,
        };
        if (figure is { } shown)
        {
            if (DeathProgressFillImage is not null)
            {
                DeathProgressFillImage.FillAmount = shown.Fill;
            }

            if (DeathProgressTextMax is not null)
            {
                DeathProgressTextMax.Text = shown.Text;
            }
        }

        if (cause == DeathType.pvp)
        {
            // Filling the reason also reports a death by another player, so each call with this
            // cause sends the event again.
            _gameEventService?.SendEvent(GameEventType.PvpDeath);
        }

        if (DeathReasonIcon is not null)
        {
            DeathReasonIcon.Sprite = ViewService?.GetSprite_ExpiredStat(cause) ?? DeathReasonIcon.Sprite;
        }
    }

    /// <summary>
    /// With a duration of 1, the banner starts to fade in at about 0.1 s, the content at about 0.6
    /// s, and the content is fully visible at about 1.1 s. The idle loop follows once the start
    /// animation is complete.
    /// </summary>
    private IEnumerator AppearBanner(string skin)
    {
        var duration = ShowDuration;
        TrackEntryRef? start = null;
        if (skeletonGraphic is { } banner && banner.Initialize())
        {
            // Old tracks are cleared and the skin is set before the start animation, so it does
            // not play over a previous pose or in another result's skin.
            banner.AnimationState?.ClearTracks();
            banner.Skeleton?.SetSkin(skin);
            start = TrackEntryRef.Of(SkeletonAnimationUtils.PlayOnceForDuration(banner, "start", duration));
            banner.Transform.LocalScale = System.Numerics.Vector3.One;
        }

        yield return new WaitSeconds(0.1f);
        skeletonGraphic?.TweenColor(Color.White, 0.15f);
        BannerTitle?.TweenAlpha(1f, 0.15f);
        yield return new WaitSeconds(duration / 2f);
        FadeContent?.TweenAlpha(1f, duration / 2f);
        yield return SkeletonAnimationUtils.WaitForComplete(start);
        if (skeletonGraphic is { } looping)
        {
            // Setup froze the animation at time scale 0; the idle loop needs normal speed.
            looping.TimeScale = 1f;
            SkeletonAnimationUtils.PlayLoop(looping, "idle");
        }
    }

    private void OnOk()
    {
        // Only a click on an unlocked button counts, and only the first one, so the closing and
        // the analytics event are not triggered twice.
        if (_pressed || OkButton is not { Interactable: true })
        {
            return;
        }

        _pressed = true;
        OkButton.Interactable = false;
        SoundService?.Play(SoundEffects.Groups.Click);
        // The journey is not continued here: the after-fight command waits until AnimOut has
        // finished.
        ViewService?.AnimateOutAndDelete(Type);
        _analyticsService?.OnResultBattleWindowClick(fightResultType.ToString());
    }

    public override IEnumerator AnimOut()
    {
        var duration = ShowDuration;
        TrackEntry? finish = null;
        if (skeletonGraphic is { } banner && banner.AnimationState is not null)
        {
            finish = SkeletonAnimationUtils.PlayOnceForDuration(banner, "finish", duration);
        }

        FadeContent?.TweenAlpha(0f, 0.3f);
        BannerTitle?.TweenAlpha(0f, 0.3f);
        blurController?.Hide(0.5f);
        // The content, title and blur fade while the finish animation plays; the wait here holds
        // back the last fade and the after-fight command until it is complete.
        yield return SkeletonAnimationUtils.WaitForComplete(finish);
        if (FadeAppearAnimation is not null)
        {
            var faded = false;
            FadeAppearAnimation.FadeOut(0f, () => faded = true);
            // The flag turns true only in the fade's callback, so the routine waits for the fade's
            // own end and not for a fixed time.
            yield return BenthoraUtils.WaitUntil("Outcome window fade", () => faded, 5f);
        }

        // Pushed after all closing animations, so the next step of the journey does not start
        // behind a window still on screen, and before the view is removed.
        PushAfterFight(fightResultType, CommandService);
        ViewService?.Remove(Type);
    }

    /// <summary>
    /// The after-fight step of a result. A result with no step of its own (an escape, a fight without an outcome)
    /// still closes the event so the journey goes on.
    /// </summary>
    public static void PushAfterFight(FightResultType result, CommandService? commands)
    {
        // Exactly one command is pushed for each call, unless the command service is null, in
        // which case nothing is pushed.
        switch (result)
        {
            case FightResultType.draw:
                commands?.PushCommand(new AfterBattleTieCommand());
                break;
            case FightResultType.death:
                commands?.PushCommand(new AfterDeathCommand());
                break;
            case FightResultType.win:
                commands?.PushCommand(new AfterBattleWinCommand());
                break;
            default:
                LogUtils.LogError("Unknown Fight Result Type");
                commands?.PushCommand(new ClearActionCommand("Unknown Fight Result Type"));
                break;
        }
    }
}

/// <summary>A header of the outcome window: the player and the opponent, or for an accident only its cause.</summary>
public sealed class JourneyDVTWindowInfoView : InnerView<Void>
{
    public SceneObject? enemyFrame;
    public Image? emenyIcon;
    public Label? enemyName;
    public SceneObject? PlayerInfo;
    public SceneObject? EnemyInfo;
    public Image? PlayerAvatar;
    public Label? PlayerName;
    public Label? CauseOfDeath;

    [AvatarsIcons]
    public SpriteAtlas? AvatarsIcons;

    /// <summary>
    /// Switches both groups on, which undoes an earlier SetAccidentDeath on the same header, and
    /// writes the player's side. The opponent's side is left to SetEnemy or to the window.
    /// </summary>
    public void Fill()
    {
        PlayerInfo?.SetActive(true);
        EnemyInfo?.SetActive(true);
        if (PlayerAvatar is not null)
        {
            var avatar = PlayerService?.Avatar.value;
            // The atlas is used if set, otherwise the view service; if the chosen source has no
            // picture, the current one stays.
            PlayerAvatar.Sprite = (AvatarsIcons is { } atlas ? atlas.GetAvatar(avatar) : ViewService?.GetAvatarSpriteOrDefault(avatar)) ?? PlayerAvatar.Sprite;
        }

        if (PlayerName is not null)
        {
            PlayerName.Text = BenthoraUtils.EscapeRichText(PlayerService?.Name.value ?? "");
        }
    }

    public override void Fill(Void data) => Fill();

    /// <summary>The opponent's picture and name.</summary>
    public void SetEnemy(Sprite? icon, string name)
    {
        // A null icon keeps the previous picture, while the name is written even when empty, so an
        // unknown opponent does not keep an earlier name.
        EnemyInfo?.SetActive(true);
        if (emenyIcon is not null && icon is not null)
        {
            emenyIcon.Sprite = icon;
        }

        if (enemyName is not null)
        {
            enemyName.Text = name;
        }
    }

    /// <summary>A death by accident: the cause alone, without the player and the opponent.</summary>
    public void SetAccidentDeath(string text)
    {
        if (CauseOfDeath is not null)
        {
            CauseOfDeath.SceneObject.SetActive(true);
            CauseOfDeath.Text = text;
        }

        // Hidden through the groups, so a later Fill can bring both back by switching the same two
        // objects on.
        PlayerInfo?.SetActive(false);
        EnemyInfo?.SetActive(false);
    }
}
