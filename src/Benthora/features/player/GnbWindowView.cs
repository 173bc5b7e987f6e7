/*
 * Plays one encounter as a single routine. Setup makes everything transparent and starts
 * Encounter, which has the server resolve the event before any story text appears, so the first
 * press only reveals an outcome already known. Texts are typed by a GnbTypewriter started in
 * SetText, and fades are tweens the routine times with fixed waits. The button's click handler and
 * the routine meet in the _pressed flag, polled by WaitForPress. Normal and failed paths alike end
 * in OnFinish, which closes the window and tells the service that the encounter is over.
 */
using System.Collections;
using Benthora.Engine.Graphics;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Features.Battle;
using Benthora.Features.Journey;
using Benthora.Logging;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>
/// The sea encounter: tells the story, waits for the player, asks the server to resolve it once, shows the outcome
/// with its colour, sound, text and changes, and after a last press closes and asks for the next move event.
/// </summary>
public sealed class GnbWindowView : TypedView
{
    private readonly List<Tween> _tweens = [];
    private GnbService? _gnbService = null;
    private JourneyLightAndColorService? _journeyLightAndColorService = null;
    private Routine? _text;
    private Routine? _encounter;
    private StoppableAudio? _ambient;
    /// <summary>
    /// Raised by the click handler and lowered by WaitForPress when it begins, so a press made
    /// during an animation is not taken for an answer.
    /// </summary>
    private bool _pressed;
    private bool _finished;

    /// <summary>The ink background; <see cref="InkTint"/> over it takes the outcome's colour.</summary>
    public Image? InkBackground;
    public Image? InkTint;
    public Label? Description;
    public CanvasGroup? ContentGroup;
    public SceneObject? Line;
    public CanvasGroup? EffectsGroup;
    public ExpandableGrid? EffectsGrid;
    public ButtonWithText? ApplyButton;

    public override ViewType Type => ViewType.GnbWindowView;

    /// <summary>The resolution the server sent; none until it has answered.</summary>
    public ApiGnbActionMessageResponse? Resolution { get; private set; }

    /// <summary>The outcome text shown, with the changes written in.</summary>
    public string OutcomeText { get; private set; } = "";

    /// <summary>What the result grid lists: player effects, loot and stat changes.</summary>
    public IReadOnlyList<object> ResultEntries { get; private set; } = [];

    /// <summary>True once the window has started to close.</summary>
    public bool Finished => _finished;

    /// <summary>True while the apply button waits for its press.</summary>
    public bool WaitingForPress { get; private set; }

    public override void Setup(ViewData? viewData)
    {
        // Drops the click bindings of an earlier Setup, since Encounter binds the button again and
        // one press would otherwise run two handlers.
        Collector.DisconnectAll();
        base.Setup(viewData);
        SoundService?.Play(SoundEffects.Enum.GnbEventStart, suppressMusic: true);
        Line?.SetActive(false);
        SetAlpha(ContentGroup, 0);
        SetAlpha(EffectsGroup, 0);
        EffectsGroup?.SceneObject.SetActive(false);
        if (InkBackground is not null)
        {
            // the ink keeps its own colour; only its opacity is animated
            InkBackground.Color = InkBackground.Color.WithAlpha(0);
        }

        if (InkTint is not null)
        {
            InkTint.Color = Color.Clear;
        }

        // Data that is not an int becomes id 0, which then goes through the same prototype lookup
        // as a given id.
        var id = viewData?.UserData is int given ? given : 0;
        // Two encounter routines would write to the same labels, flags and tweens, so the earlier
        // one is stopped first.
        _encounter?.Stop();
        _encounter = StartRoutine(Encounter(id));
    }

    /// <summary>
    /// The outcome text with "{0}" replaced by the changes, each "value name", joined by ", "; a text without "{0}"
    /// is kept as it is, and a missing one is empty.
    /// </summary>
    public static string ComposeOutcome(string? text, IEnumerable<GnbStatEffect>? entities, Func<string?, string> localize)
    {
        ArgumentNullException.ThrowIfNull(localize);
        // Values are written without a plus sign: -5 and 3 with names localised as "Hull" and
        // "Crew" give "-5 Hull, 3 Crew".
        var changes = string.Join(", ", (entities ?? []).Select(e => e.value + " " + localize(e.name)));
        // A plain replacement, not string.Format, so other braces in a translated text are kept
        // and cannot throw.
        return (text ?? "").Replace("{0}", changes, StringComparison.Ordinal);
    }

    /// <summary>The grid's list: effects first, then loot, then the figure changes.</summary>
    public static List<object> BuildEntries(ApiGnbActionMessageResponse answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        var entries = new List<object>();
        // Null effects are left out because GnbEffectView.Fill throws on a null entry.
        entries.AddRange((answer.effects ?? []).Where(e => e is not null));
        entries.AddRange(answer.loot ?? []);
        entries.AddRange(answer.stats ?? []);
        return entries;
    }

    /// <summary>Starts typing the text after the delay, stopping a running text first.</summary>
    public void SetText(string text, float delay)
    {
        // Two writers running together would overwrite each other's text in Description frame by
        // frame.
        _text?.Stop();
        // Without a config the speed is 100. The typewriter divides it by word length plus one, so
        // a word of nine characters fades in at 10 per second, about 0.1 s.
        var speed = Config?.ui.GnbTextAnimationSpeed ?? 100f;
        var writer = new GnbTypewriter(text, t =>
        {
            if (Description is not null)
            {
                Description.Text = t;
            }
        }, speed, delay, () => (float)App.Time.DeltaTime, () => SoundService?.Play(SoundEffects.Enum.TypeWriter));
        _text = StartRoutine(writer.Run());
    }

    private IEnumerator Encounter(int id)
    {
        var theme = _journeyLightAndColorService?.GetJourneyColorTheme() ?? new JourneyColorTheme();
        if (ResourceService?.GbnPrototype.GetValueOrDefault(id) is not { } prototype)
        {
            if (ApplyButton is not null)
            {
                ApplyButton.Text = "???";
                Collector.add = ApplyButton.BindClick(() => SoundService?.Play(SoundName.click));
            }

            LogUtils.LogError("Gnb with id: " + id + " not exist");
            if (_gnbService is not null)
            {
                // The server is still asked to resolve the encounter although there is no story to
                // show; the answer is not used, and the window then closes.
                yield return _gnbService.GnbMake();
            }

            OnFinish(null);
            yield break;
        }

        var made = _gnbService?.GnbMake();
        if (made is null)
        {
            OnFinish(null);
            yield break;
        }

        yield return made;
        // Nothing has been faded in yet, so a failed or empty answer closes the window without the
        // player seeing a story.
        if (!made.IsSuccess || made.Result is not { } answer)
        {
            OnFinish(null);
            yield break;
        }

        Resolution = answer;
        _journeyLightAndColorService?.SetGnbTexture(answer.key);
        if (ApplyButton is not null)
        {
            // The handler only plays the click and raises the flag; what the press means depends
            // on where the routine is waiting.
            Collector.add = ApplyButton.BindClick(() =>
            {
                SoundService?.Play(SoundEffects.Groups.Click);
                _pressed = true;
            });
        }

        _ambient = SoundService?.PlayStoppable(SoundEffects.Enum.GnbEventAmbient, loop: true, maxTime: 100);
        Fade(InkBackground, 1, 1.5f);
        Fade(ContentGroup, 1, 0.5f, 1f, Ease.OutSine);
        SetText(Localized(prototype.lexicon?.text_general), 1f);
        // Covers both fades: the ink takes 1.5 s, and the content 1 s of delay plus 0.5 s. The
        // story may still be typing afterwards, so the player can press before it ends.
        yield return new WaitSeconds(1.5);

        yield return WaitForPress();

        _ambient?.Stop();
        if (ApplyButton is not null)
        {
            // Stays off until the outcome and its results have appeared, so the closing press
            // cannot come early.
            ApplyButton.Interactable = false;
        }

        // Outcome texts are keyed by the enum member's name, for example "good". A missing entry
        // gives a null key, which Localized turns into an empty text.
        var outcomeKey = prototype.lexicon?.text_var?.GetValueOrDefault(answer.variant.ToString());
        var (colour, sound) = answer.variant switch
        {
            GnbOutcomeType.good => (theme.GnbGood, SoundEffects.Enum.GnbGood),
            GnbOutcomeType.bad => (theme.BngBad, SoundEffects.Enum.GnbBad),
            _ => (theme.GnbNeutral, SoundEffects.Enum.GnbNeutral),
        };
        SoundService?.Play(sound, 1f, true);
        Fade(ContentGroup, 0, 0.6f);
        Fade(InkBackground, 0.5f, 0.8f);
        // Matches the content's fade-out, so the story is invisible before the outcome replaces
        // it.
        yield return new WaitSeconds(0.6);

        OutcomeText = ComposeOutcome(Localized(outcomeKey), answer.entities, Localized);
        // Decided by entities, the changes written into the text, whereas the rows come from
        // effects, loot and stats.
        var showResults = answer.entities is { Count: > 0 };
        if (showResults)
        {
            ResultEntries = BuildEntries(answer);
            SetAlpha(EffectsGroup, 0);
            EffectsGroup?.SceneObject.SetActive(true);
            EffectsGrid?.Bind<object, GnbEffectView>([.. ResultEntries], null);
            Line?.SetActive(true);
        }

        // The 1.2 s delay lets typing start as the content is fully back: 0.2 s of waiting, 0.5 s
        // of fade delay and 0.5 s of fade.
        SetText(OutcomeText, 1.2f);
        yield return new WaitSeconds(0.2);

        Fade(InkBackground, 1, 1f);
        Fade(ContentGroup, 1, 0.5f, 0.5f);
        if (InkTint is not null)
        {
            // Takes the outcome's colour at zero opacity first, so the tween raises only the
            // alpha, up to 0.45.
            InkTint.Color = colour.WithAlpha(0);
            Track(InkTint.TweenAlpha(0.45f, 1f));
        }

        yield return new WaitSeconds(1);

        if (showResults && EffectsGroup is not null)
        {
            var fade = Fade(EffectsGroup, 1, 0.3f, 3.5f, Ease.InCubic);
            // Polls the tween, whose delay is 3.5 s, and also leaves if it stops playing
            // unfinished, so an interrupted fade cannot hold the routine here.
            while (fade is { IsComplete: false, IsPlaying: true })
            {
                yield return null;
            }

            yield return new WaitSeconds(0.3);
        }

        if (ApplyButton is not null)
        {
            ApplyButton.Interactable = true;
        }

        yield return WaitForPress();

        _ambient?.Stop();
        OnFinish(answer);
    }

    private IEnumerator WaitForPress()
    {
        // Cleared before waiting, so only a press made from now on ends the loop.
        _pressed = false;
        WaitingForPress = true;
        while (!_pressed)
        {
            yield return null;
        }

        WaitingForPress = false;
    }

    /// <summary>Fades out and closes; plays the mask of a radiation rise or a hardness loss, then refreshes and asks for the next move event.</summary>
    private void OnFinish(ApiGnbActionMessageResponse? answer)
    {
        // A repeated call returns here, so the masks and GnbEnd are not triggered twice.
        if (_finished)
        {
            return;
        }

        _finished = true;
        Fade(InkBackground, 0, 0.325f);
        var closing = Fade(ContentGroup, 0, 0.325f);
        // Fade returns null when there is no content group; with no tween to wait for, the view
        // closes at once.
        if (closing is null)
        {
            CloseView();
        }
        else
        {
            closing.OnComplete(CloseView);
        }

        // Only the first entry of each type is looked at. Radiation +3 or hardness -2 plays its
        // mask, the opposite signs and zero do not, and a null answer plays neither.
        var radiation = answer?.stats?.FirstOrDefault(s => s.type == GnbStatEffectType.radiation);
        var hardness = answer?.stats?.FirstOrDefault(s => s.type == GnbStatEffectType.hardness);
        if (radiation is { value: > 0 })
        {
            new PlayMaskEffectCommand(PlayerMaskAnimation.radiation_screen).PushToCommandService();
        }

        if (hardness is { value: < 0 })
        {
            new PlayMaskEffectCommand(PlayerMaskAnimation.pressure_screen).PushToCommandService();
        }

        // Called without waiting for the closing fade, and after failures too, so the journey goes
        // on even when no outcome was shown.
        _gnbService?.GnbEnd();
    }

    /// <summary>
    /// Returns null for a missing group, which callers use to tell that there is nothing to wait
    /// for.
    /// </summary>
    private Tween? Fade(CanvasGroup? group, float alpha, float duration, float delay = 0, Ease ease = Ease.Linear) =>
        group is null ? null : Track(group.TweenAlpha(alpha, duration).SetDelay(delay).SetEase(ease));

    private Tween? Fade(Image? image, float alpha, float duration) =>
        image is null ? null : Track(image.TweenAlpha(alpha, duration));

    private Tween Track(Tween tween)
    {
        tween.Target = SceneObject;
        _tweens.Add(tween);
        return tween;
    }

    private static void SetAlpha(CanvasGroup? group, float alpha)
    {
        if (group is not null)
        {
            group.Alpha = alpha;
        }
    }

    /// <summary>
    /// A null or empty key gives an empty text without a lookup, so absent lexicon entries show as
    /// blank.
    /// </summary>
    private static string Localized(string? key) => string.IsNullOrEmpty(key) ? "" : key.GetLocalizedString();
}
