/*
 * Shows one DNA item and carries its icon through a drag. Fill has to run first, because it
 * records the icon's home parent and position, which the other methods rely on. A drag then goes
 * from OnStartDrag, which lifts the icon into another parent, through Follow, to either
 * OnEndDragCancel, which glides it home, or OnEndDragComplete, which shrinks it away. Reset puts
 * the icon back at once, and each Fill ends with it.
 */
using System.Numerics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Features.Quests;
using Benthora.UI;

namespace Benthora.Features.Pets;

/// <summary>One DNA item of the DNA list; its icon is dragged onto a slot to equip it.</summary>
public sealed class DnaViewCell : InnerView<DnaState>
{
    public const string TutorialId = "tutorial_dna_{0}";

    public Image? Bg;
    public Sprite? OnSprite;
    public Sprite? OffSprite;
    public Image? Icon;
    public Image? EffectIcon;
    public new Label? Name;
    public Label? StatName;
    public Label? StatValue;
    public Image? BackgroundFrame;
    public Color Tier1Color = Color.White;
    public Color Tier2Color = Color.White;
    public Color Tier3Color = Color.White;
    public Color MutateColor = Color.White;
    public Color NotMutateColor = Color.White;
    public Button? Button;
    public DragComponent? DragComponent;
    public DnaState? State;
    public Transform? OriginalParent;
    public TutorialTarget? TutorialTarget;

    /// <summary>
    /// Measured against the home parent, so it only makes sense once the icon is back under
    /// OriginalParent.
    /// </summary>
    private Vector2 _originalPosition;
    private bool _remembered;
    private readonly ConnectionCollector _tweens = new();

    /// <summary>
    /// Null without an Icon, in which case the drag methods do nothing.
    /// </summary>
    private RectTransform? IconRect => Icon?.RectTransform;

    public override void Fill(DnaState data)
    {
        base.Fill(data);
        State = data;
        SetText(Name, data.Name ?? string.Empty, null);
        Icon.SetSprite(ViewService?.GetSprite(data));
        var (stat, value) = data.GetInfluenceDescWithotColor();
        SetText(StatName, stat, NotMutateColor);
        SetText(StatValue, value, NotMutateColor);
        if (data.InfluenceData is { } influence)
        {
            EffectIcon.SetSprite(ViewService?.GetDnaStatSprite(influence.type, false));
        }

        // Taken on the first fill only: a later fill can find the icon still lifted or mid-tween,
        // and that place would become its home. An OriginalParent set beforehand is kept.
        if (IconRect is { } icon && !_remembered)
        {
            _originalPosition = icon.AnchoredPosition;
            OriginalParent ??= icon.Parent;
            _remembered = true;
        }

        if (TutorialTarget is not null)
        {
            // A DNA with key 12 gets "tutorial_dna_12"; with no Data the placeholder becomes empty
            // and the id is just "tutorial_dna_".
            TutorialTarget.TutorialId = string.Format(System.Globalization.CultureInfo.InvariantCulture, TutorialId, data.Data?.key);
        }

        UpdateByTier();
        Reset();
    }

    /// <summary>
    /// Leaves the present colours alone when there is no state or Pick has no colour for the tier.
    /// </summary>
    public void UpdateByTier()
    {
        if (State is null || DnaTierColors.Pick(State.Tier, Tier1Color, Tier2Color, Tier3Color) is not { } color)
        {
            return;
        }

        if (Name is not null)
        {
            Name.Color = color;
        }

        if (BackgroundFrame is not null)
        {
            BackgroundFrame.Color = color;
        }
    }

    /// <summary>The icon back home, full size, at its place.</summary>
    public void Reset()
    {
        if (IconRect is not { } icon)
        {
            return;
        }

        // The parent is restored before the position is set, since an anchored position counts
        // from the current parent.
        if (OriginalParent is not null && icon.Parent != OriginalParent)
        {
            icon.SetParent(OriginalParent, keepWorldPosition: false);
        }

        // Stopped before the values are written; a tween still running would overwrite them on its
        // next step.
        _tweens.DisconnectAll();
        icon.LocalScale = Vector3.One;
        icon.AnchoredPosition = _originalPosition;
    }

    /// <summary>
    /// Keeps the world position while changing parent, so the icon doesn't jump as it is lifted,
    /// then grows it to 1.3 times its size.
    /// </summary>
    public void OnStartDrag(Transform over)
    {
        if (IconRect is not { } icon)
        {
            return;
        }

        icon.SetParent(over, keepWorldPosition: true);
        Track(icon.TweenScale(1.3f, 0.3f));
    }

    public void Follow(Vector2 screenPosition)
    {
        // The canvas is looked up from the icon's present ancestors, so during a drag it is the
        // one the icon was lifted into.
        if (IconRect is { } icon && icon.SceneObject.GetComponentInParent<Canvas>() is { } canvas)
        {
            icon.Position = new Vector3(canvas.RootCanvas.ScreenToCanvas(screenPosition), 0);
        }
    }

    /// <summary>Puts the icon back under its home where it is on screen.</summary>
    public void PutBack()
    {
        if (IconRect is { } icon && OriginalParent is not null)
        {
            icon.SetParent(OriginalParent, keepWorldPosition: true);
        }
    }

    /// <summary>
    /// The icon returns to its home parent without moving on screen, so the glide starts where it
    /// was let go and its target is read in the right parent.
    /// </summary>
    public void OnEndDragCancel()
    {
        if (IconRect is not { } icon)
        {
            return;
        }

        PutBack();
        _tweens.DisconnectAll();
        Track(icon.TweenScale(1f, 0.125f));
        Track(icon.TweenAnchorPos(_originalPosition, 0.125f));
    }

    public void OnEndDragComplete()
    {
        if (IconRect is not { } icon)
        {
            return;
        }

        PutBack();
        _tweens.DisconnectAll();
        // The icon jumps home only when the shrink is done, so it vanishes where it was dropped.
        // Its scale then stays 0 until Reset.
        var shrink = icon.TweenScale(0f, 0.125f).OnComplete(() => icon.AnchoredPosition = _originalPosition);
        shrink.Target = SceneObject;
        _tweens.add = shrink;
    }

    // the cell's own tweens: a new move or size stops the one before, and the cell's release stops them all
    private void Track(Tween tween)
    {
        tween.Target = SceneObject;
        _tweens.add = tween;
        Collector.add = tween;
    }

    /// <summary>
    /// A null colour keeps the label's own; Name passes null because UpdateByTier colours it.
    /// </summary>
    private static void SetText(Label? label, string text, Color? color)
    {
        if (label is null)
        {
            return;
        }

        label.Text = text;
        if (color is { } c)
        {
            label.Color = c;
        }
    }
}
