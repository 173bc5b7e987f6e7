/*
 * Fills and animates the window shown for a new level. Setup blanks the canvases, writes the
 * figures, collects the unlocks with LevelUpUnlocks and hands them to FillList, which starts
 * Appear from a grid callback, or directly when there is no grid. Appear is a routine of timed
 * steps that reveals the canvases and cells and finally enables OK; AnimOut plays the closing
 * steps. Rigs, canvases and labels may be missing, and the helpers then skip them. The cell list
 * links the two halves: binding fills it and Appear reads it.
 */
using System.Collections;
using System.Globalization;
using Benthora.Data;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;
using Benthora.Engine.Skeletal;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Features.Economy;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.Sound;

namespace Benthora.UI;

/// <summary>
/// Celebrates a new level: the four skills against their new cap, the level's gold reward and a grid of what the level
/// unlocks. OK accepts taps only once the appear routine has run.
/// </summary>
public sealed class LevelUpWindowView : TypedViewWithBlur
{
    /// <summary>The longest an animation is waited for before the window goes on without it.</summary>
    public const float AnimationTimeout = 5f;

    /// <summary>
    /// Kept in the order the cells were filled; Appear passes each position to AppearAnimation, so
    /// the cell at index 3 starts 0.6 s after the first.
    /// </summary>
    private readonly List<LevelUpItemViewContent> _cells = [];
    /// <summary>
    /// Holds only the info-button listeners, so FillList can drop them on a refill without touching
    /// the window's other bindings.
    /// </summary>
    private readonly ConnectionCollector _cellListeners = new();
    private ShopService? _shopService = null;
    private MusicService? _musicService = null;

    public ExpandableGrid? RewardList;

    public Button? OkButton;
    public ScrollView? Scroll;
    public Label? Strength;
    public Label? Agility;
    public Label? Accuracy;
    public Label? Social;
    public Label? StrengthMax;
    public Label? AgilityMax;
    public Label? AccuracyMax;
    public Label? SocialMax;
    public Label? GoldRewardValue;
    public Label? LevelValue;
    public SkeletonGraphic? Window;
    public SkeletonGraphic? Girl;
    public CanvasGroup? LevelCanvas;
    public CanvasGroup? InfoCanvas;
    public CanvasGroup? GoldCanvas;
    public CanvasGroup? GirlCanvas;

    public override ViewType Type => ViewType.LevelUpWindowView;

    public IReadOnlyList<LevelUpItemViewContent> Cells => _cells;

    /// <summary>True once the appear routine has finished.</summary>
    public bool Appeared { get; private set; }

    public override void Setup(ViewData? viewData)
    {
        ResetAnimation();
        base.Setup(viewData);
        BindCloseClick();
        if (OkButton is not null)
        {
            OkButton.Interactable = false;
        }

        FillStats();
        // A missing player gives level 0 and a missing shop gives empty lists. Recipes and
        // chemistry are passed as functions so that they are evaluated inside Collect's try block:
        // an exception there is logged and costs chemistry entries, not the window.
        var items = LevelUpUnlocks.Collect(
            PlayerService?.Level.value ?? 0,
            _shopService?.Ichtises ?? [],
            _shopService?.ModulesToBuy ?? [],
            () => ResourceService?.CraftItemPrototype ?? [],
            () => ResourceService?.ChemistryPrototype.Values ?? Enumerable.Empty<ChemistryPrototypeJson>());
        FillList(items);
        TryBindClick(OkButton, CloseView);
    }

    public override IEnumerator AnimOut()
    {
        // Both finish animations go on track 0, where Appear left the loops, and so take their
        // place; the entries are kept for the wait at the end.
        var windowFinish = Play(Window, 0, "finish", false);
        var girlFinish = Play(Girl, 0, "finish", false);
        Fade(GoldCanvas, 0, 0.25f);
        Fade(GirlCanvas, 0, 1f);
        UpdateDelayed(GameDataType.Player, 1);
        Fade(InfoCanvas, 0, 0.25f, 0.5f);
        Fade(LevelCanvas, 0, 0.25f, 0.5f);
        yield return new WaitSeconds(0.2);
        yield return base.AnimOut();

        // Takes over from the LevelUp mood set in Appear, and only after base.AnimOut has run
        // through.
        _musicService?.SetMusicByMoveEvent(previousSongIsFinished: true);
        yield return WaitEitherFinish(windowFinish, girlFinish);
    }

    private void ResetAnimation()
    {
        foreach (var skeleton in new[] { Window, Girl })
        {
            skeleton?.AnimationState?.ClearTracks();
            skeleton?.Skeleton?.SetToSetupPose();
        }

        // GirlCanvas is not in this list: Appear has no fade that would raise it from 0 again.
        foreach (var group in new[] { InfoCanvas, GoldCanvas, LevelCanvas })
        {
            if (group is not null)
            {
                group.Alpha = 0;
            }
        }
    }

    private void FillStats()
    {
        if (PlayerService is not { } player)
        {
            return;
        }

        var level = player.Level.value.ToString(CultureInfo.InvariantCulture);
        SetText(Strength, player.Strength.Original.value.ToString(CultureInfo.InvariantCulture));
        SetText(Agility, player.Agility.Original.value.ToString(CultureInfo.InvariantCulture));
        SetText(Accuracy, player.Accuracy.Original.value.ToString(CultureInfo.InvariantCulture));
        SetText(Social, player.Social.Original.value.ToString(CultureInfo.InvariantCulture));
        foreach (var label in new[] { StrengthMax, AgilityMax, AccuracyMax, SocialMax, LevelValue })
        {
            // A skill's cap is the player's level itself, so at level 12 the four caps and the
            // level label all read 12.
            SetText(label, level);
        }

        SetText(GoldRewardValue, (ResourceService?.SettingsPrototype?.levelUpGoldReward ?? 0).ToString(CultureInfo.InvariantCulture));
    }

    private void FillList(List<LevelUpItemViewData> items)
    {
        _cells.Clear();
        _cellListeners.DisconnectAll();
        if (RewardList is null)
        {
            // With no grid there is no callback to start the routine, and without the routine OK
            // would stay disabled.
            StartRoutine(Appear());
            return;
        }

        RewardList.Bind<LevelUpItemViewData, LevelUpItemViewContent>(items, (data, cell) =>
        {
            cell.Fill(data);
            _cells.Add(cell);
            _cellListeners.add = cell.InfoButtonStream.Listen(prototype =>
            {
                // The button is looked up at the press, so the pop-up is anchored to the button of
                // the kind the cell shows then; a cell without one opens nothing.
                if (cell.GetInfoButton()?.Transform is RectTransform target)
                {
                    ViewService?.ShowInfoWindow(prototype, target);
                }
            });
        }, () =>
        {
            if (RewardList.Grid is not null)
            {
                RewardList.Grid.StartAxis = GridAxis.Vertical;
            }

            if (Scroll is not null)
            {
                Scroll.NormalizedPosition = new System.Numerics.Vector2(0, 1);
            }

            StartRoutine(Appear());
        });
    }

    private IEnumerator Appear()
    {
        // The girl's start runs on track 1, so her loop on track 0 further down does not replace
        // it; the window's start and loop share track 0, so its start must be waited for first.
        var windowStart = Play(Window, 0, "start", false);
        var girlStart = Play(Girl, 1, "start", false);
        yield return new WaitSeconds(0.1);
        _musicService?.Set(MusicMood.LevelUp);
        foreach (var skeleton in new[] { Window, Girl })
        {
            if (skeleton is not null)
            {
                skeleton.Transform.LocalScale = System.Numerics.Vector3.One;
            }
        }

        yield return new WaitSeconds(0.9);
        // The cells wait for the info panel: its fade begins about 1 s into the routine and takes
        // 0.5 s, so the first cell moves at about 1.5 s.
        Fade(InfoCanvas, 1, 0.5f)?.OnComplete(() =>
        {
            for (var i = 0; i < _cells.Count; i++)
            {
                _cells[i].AppearAnimation(i);
            }
        });
        // Fade returned null here, so no completion callback exists. Reset left the cells enlarged
        // and, where they have a group, transparent, so they must still be animated; they start at
        // about 1 s.
        if (InfoCanvas is null)
        {
            for (var i = 0; i < _cells.Count; i++)
            {
                _cells[i].AppearAnimation(i);
            }
        }

        Fade(GoldCanvas, 1, 0.5f);
        Fade(LevelCanvas, 1, 0.5f);
        // OK stays disabled until both start animations are over. The wait is capped at
        // AnimationTimeout, so a stuck rig delays the button to about 6 s into the routine rather
        // than blocking it.
        yield return WaitEntries(windowStart, girlStart);
        SoundService?.Play(SoundEffects.Enum.LevelUp, suppressMusic: true);
        Play(Girl, 0, "loop", true);
        Play(Window, 0, "loop", true);
        if (OkButton is not null)
        {
            OkButton.Interactable = true;
        }

        Appeared = true;
    }

    /// <summary>
    /// Gives null when the canvas is missing, so a caller that chains on the tween needs a null
    /// check and another path for the work it would have hung on completion.
    /// </summary>
    private Tween? Fade(CanvasGroup? group, float alpha, float duration, float delay = 0)
    {
        if (group is null)
        {
            return null;
        }

        var tween = group.TweenAlpha(alpha, duration).SetDelay(delay);
        tween.Target = SceneObject;
        return tween;
    }

    // a rig without the animation plays nothing and is not waited for
    private static TrackEntryRef? Play(SkeletonGraphic? skeleton, int track, string name, bool loop) =>
        skeleton?.AnimationState is { } state && state.Data.FindAnimation(name) is { } animation
            ? new TrackEntryRef(state.SetAnimation(track, animation, loop))
            : null;

    private IEnumerator WaitEntries(TrackEntryRef? first, TrackEntryRef? second)
    {
        var until = App.Time.RealtimeSinceStartup + AnimationTimeout;
        // Waits for both entries. Null fails the property pattern, so a rig that played nothing
        // counts as done, as does an entry that ended without completing.
        while ((first is { IsComplete: false, IsEnded: false } || second is { IsComplete: false, IsEnded: false })
               && App.Time.RealtimeSinceStartup < until)
        {
            yield return null;
        }
    }

    // until either finish track is complete; nothing to wait for when neither rig plays one
    private IEnumerator WaitEitherFinish(TrackEntryRef? first, TrackEntryRef? second)
    {
        var until = App.Time.RealtimeSinceStartup + AnimationTimeout;
        // Finished gives false for null, so a missing rig does not cut short the wait for the
        // other; the null checks in front keep two missing rigs from waiting out the full 5 s.
        while ((first is not null || second is not null) && !Finished(first) && !Finished(second)
               && App.Time.RealtimeSinceStartup < until)
        {
            yield return null;
        }
    }

    // a play whose entry has since been reused is over
    private static bool Finished(TrackEntryRef? played) => played is { } held && (held.Entry is null || held.IsComplete);

    protected override void OnDestroy()
    {
        _cellListeners.Dispose();
        base.OnDestroy();
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
