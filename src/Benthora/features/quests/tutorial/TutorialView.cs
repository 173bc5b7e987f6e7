/*
 * Shows one tutorial step on screen, either with text and an apply button or with a highlight
 * alone. Fill sets the view up from the step's prototype, hooks the inputs that send true on
 * Result, and hands tweens and listeners to Collector; in both views that happens after base.Fill.
 * OnHide is a routine that takes the step down, by fading in TutorialView and by destroying the
 * highlight copy in HighlightTutorialView. TutorialView reuses its one highlight, whereas
 * HighlightTutorialView works on a copy made for the step.
 */
using System.Collections;
using Benthora.Engine.Graphics;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Quests;

/// <summary>The simple tutorial view: a text box with a speaker, the shadow, the input block and the apply button.</summary>
public sealed class TutorialView : TutorialViewBase
{
    public TutorialButtonHighlight? TutorialButtonHighlight;
    public Label? Text;
    public Button? ApplyButton;
    public SceneObject? Content;
    public SceneObject? ActorContent;
    public CanvasGroup? CanvasGroup;
    public Transform? MiddleCenter;
    public Transform? BotCenter;
    public Transform? LeftCenter;
    public Transform? TopCenter;
    public Image? Bg;
    public Image? BlockImage;
    public Color Shadow = new(0, 0, 0, 0.6f);

    [NotCloned]
    private Tween? _fade;

    public override void Fill(TutorialStepPrototype data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Comes first because it sets the alpha to 0, from which the fade below starts, and puts
        // away the highlight of the step before.
        Reset();
        if (Content is not null && AnchorOf(data.anchorType) is { } anchor)
        {
            SetParent(anchor, Content);
        }

        if (Bg is not null)
        {
            Bg.Color = data.hasShadow ? Shadow : new Color(0, 0, 0, 0);
        }

        if (BlockImage is not null)
        {
            // An apply button turns the block on too: with hasBlock false and hasApplyButton true
            // the image is still enabled.
            BlockImage.Enabled = data.hasBlock || data.hasApplyButton;
        }

        if (ApplyButton is not null)
        {
            ApplyButton.Interactable = data.hasApplyButton;
            ApplyButton.SceneObject.SetActive(data.hasApplyButton);
        }

        base.Fill(data);
        if (CanvasGroup is not null)
        {
            _fade = CanvasGroup.TweenAlpha(1f, 0.25f);
            Collector.add = _fade;
        }

        if (ApplyButton is not null)
        {
            Collector.add = ReactiveUtils.Listen(ApplyButton.OnClick, () => Result.Send(true));
        }

        if (TutorialButtonHighlight is not null)
        {
            // Connected before FillRoutine fills the highlight. It sends the same true as the
            // apply button, so a listener of Result cannot tell the two apart.
            Collector.add = TutorialButtonHighlight.Result.Listen(() => Result.Send(true));
        }

        Collector.Add(FillRoutine(data));
    }

    /// <summary>
    /// An anchor kind without its own line falls to MiddleCenter. The result is null when the
    /// chosen transform is unset, and Fill then leaves the content under its present parent.
    /// </summary>
    private Transform? AnchorOf(TutorialViewAnchorType type) => type switch
    {
        TutorialViewAnchorType.botCenter => BotCenter,
        TutorialViewAnchorType.leftCenter => LeftCenter,
        TutorialViewAnchorType.topCenter => TopCenter,
        _ => MiddleCenter,
    };

    private IEnumerator FillRoutine(TutorialStepPrototype data)
    {
        var hasText = !string.IsNullOrEmpty(data.text);
        ActorContent?.SetActive(hasText);
        // The apply button alone is enough to show the box: with no text and hasApplyButton true,
        // Content is shown and ActorContent hidden.
        Content?.SetActive(hasText || data.hasApplyButton);
        if (hasText && Text is not null)
        {
            Text.Text = data.text!.GetLocalizedString();
        }

        // The wait runs even for a step without text, and it holds back only the highlight: with
        // delayAfterText 0.5 the text is set first and the highlight follows half a second later.
        yield return new WaitSeconds(data.delayAfterText);
        if (data.actionType is TutorialActionType.pushButton or TutorialActionType.highlightObject or TutorialActionType.pushButtonBattle)
        {
            TutorialButtonHighlight?.Fill(data);
        }
    }

    /// <summary>Takes the highlight back and makes the view transparent before it is filled again.</summary>
    public void Reset()
    {
        // The reference can outlive the object it points to, so a null test alone is not enough.
        if (TutorialButtonHighlight is not null && TutorialButtonHighlight.IsAlive)
        {
            TutorialButtonHighlight.Reset();
            TutorialButtonHighlight.SceneObject.SetActive(false);
        }

        if (CanvasGroup is not null)
        {
            CanvasGroup.Alpha = 0f;
        }
    }

    /// <summary>
    /// Unlike Reset, this leaves the alpha alone, so the text stays as visible as it was.
    /// </summary>
    public override void ResetView() => TutorialButtonHighlight?.Reset();

    public static void SetParent(Transform parent, SceneObject content)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(content);
        content.Transform.SetParent(parent, keepWorldPosition: false);
        BenthoraUtils.Reset(content.Transform);
    }

    public override IEnumerator OnHide()
    {
        CanvasGroup?.TweenAlpha(0f, 0.125f);
        // Lasts as long as the fade above, so the object is switched off at the end of it; change
        // both numbers together.
        yield return new WaitSeconds(0.125);
        // The view may have been destroyed during the wait.
        if (IsAlive)
        {
            SceneObject.SetActive(false);
        }
    }
}

/// <summary>The tutorial view without text: the shadow, the input block and a copy of its highlight for the step.</summary>
public sealed class HighlightTutorialView : TutorialViewBase
{
    public Image? Bg;
    public Image? BlockImage;
    public Color Shadow = new(0, 0, 0, 0.6f);
    public TutorialButtonHighlight? TutorialButtonHighlight;

    /// <summary>
    /// Made by Fill and destroyed by OnHide, which keeps the reference; that is why OnHide asks
    /// IsAlive as well as null. Run OnHide before the next Fill, which overwrites the reference.
    /// </summary>
    [NotCloned]
    private TutorialButtonHighlight? _clone;

    /// <summary>The copy of the highlight the current step uses.</summary>
    public TutorialButtonHighlight? Clone => _clone;

    public override void Fill(TutorialStepPrototype data)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.Fill(data);
        if (TutorialButtonHighlight is not null)
        {
            // The copy goes under the template's own parent, and the step is filled into the copy,
            // not the template.
            _clone = App.Instantiate(TutorialButtonHighlight.SceneObject, TutorialButtonHighlight.Transform.Parent).GetComponent<TutorialButtonHighlight>();
        }

        if (Bg is not null)
        {
            if (data.hasShadow)
            {
                // The shadow blends in from the present color, while a step without one turns the
                // background transparent at once.
                Collector.add = Bg.TweenColor(Shadow, 0.2f);
            }
            else
            {
                Bg.Color = new Color(0, 0, 0, 0);
            }
        }

        if (BlockImage is not null)
        {
            BlockImage.Enabled = data.hasBlock;
        }

        if (_clone is not null)
        {
            // Connected before the copy is filled, so a result sent during filling still reaches
            // Result.
            Collector.add = _clone.Result.Listen(() => Result.Send(true));
            if (data.actionType is TutorialActionType.pushButton or TutorialActionType.highlightObject or TutorialActionType.pushButtonBattle)
            {
                // Filled at once, without the delayAfterText wait of TutorialView.
                _clone.Fill(data);
            }
        }
    }

    public override void ResetView()
    {
        _clone?.Reset();
        TutorialButtonHighlight?.Reset();
    }

    public override IEnumerator OnHide()
    {
        if (_clone is not null && _clone.IsAlive)
        {
            _clone.Reset();
            TutorialButtonHighlight?.Reset();
            App.Destroy(_clone.SceneObject);
        }

        // Nothing is waited for, but the method is still an iterator: its body runs when the
        // routine is first advanced, not when OnHide is called.
        yield break;
    }
}
