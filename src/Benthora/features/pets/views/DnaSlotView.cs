/*
 * Shows one pet slot in one of three modes: Fill binds a DnaSlot that is filled or empty, FillLock
 * offers a slot for sale, and FillDisable hides all three contents. A filled slot's icon can be
 * dragged: it moves under the window canvas, follows the pointer, and on release returns to its
 * own parent. Released over its own background it slides home; anywhere else OnEndDragDnaRemove
 * runs. Removal is only announced on RemoveStream: this view neither empties the slot nor sends a
 * request for it.
 */
using System.Numerics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Features.Economy;
using Benthora.Features.Quests;
using Benthora.Features.Vessel;
using Benthora.UI;

namespace Benthora.Features.Pets;

/// <summary>One DNA slot of the pet: empty, filled (its DNA dragged out to take it off), for sale, or not usable.</summary>
public sealed class DnaSlotView : InnerView<DnaSlot>
{
    public const string TutorialId = "tutorial_slot_dna_{0}";

    public Image? DnaIcon;
    public Image? BgImage;
    public SceneObject? EmptyContent;
    public SceneObject? FillContent;
    public SceneObject? LockContentContent;
    public SceneObject? HighlightContent;
    public Button? BuyButton;
    public Button? EmptyButton;
    public Image? statImg;
    public Label? statValue;
    public Label? CostText;
    public DnaState? DnaState;
    public DnaSlot? DnaSlot;
    public DragComponent? DragComponent;
    public readonly EmptyStream RemoveStream = new();
    public TutorialTarget? TutorialTarget;
    public List<Image> BackgroundFrames = [];
    public Sprite? regularBackSprite;
    public Sprite? premiumBackSprite;
    public Color tier1Color = Color.White;
    public Color tier2Color = Color.White;
    public Color tier3Color = Color.White;

    private PetService? _petService = null;
    /// <summary>
    /// Anchored position, relative to the icon's own parent, to which a cancelled drag slides back.
    /// </summary>
    private Vector2 _originalPosition;
    private Transform? _originalParent;
    /// <summary>
    /// True from BeginDrag to EndDrag; DragReset leaves the icon alone meanwhile, so a slot update
    /// cannot pull it from under the pointer.
    /// </summary>
    private bool _dragging;
    private Tween? _highlight;

    private RectTransform? IconRect => DnaIcon?.RectTransform;

    public override void Fill(DnaSlot data)
    {
        base.Fill(data);
        DnaSlot = data;
        DnaState = data.SlotData;
        LockContentContent?.SetActive(false);
        if (IconRect is { } icon)
        {
            // Taken once and then kept: a Fill during a drag would otherwise record the window
            // canvas as the icon's home.
            _originalParent ??= icon.Parent;
            _originalPosition = Vector2.Zero;
            DragReset();
        }

        // A slot update only resets the icon's scale and position, which also brings back an icon
        // shrunk by a removal. Sprites and the filled or empty content change with the next Fill.
        Listen(data.UpdateStream, DragReset);
        if (DnaState is { } dna)
        {
            FillContent?.SetActive(true);
            EmptyContent?.SetActive(false);
            DnaIcon.SetSprite(ViewService?.GetSprite(dna));
            if (dna.InfluenceData is { } influence)
            {
                statImg.SetSprite(ViewService?.GetDnaStatSprite(influence.type, false));
                if (statValue is not null)
                {
                    statValue.Text = influence.value.ToString(System.Globalization.CultureInfo.CurrentCulture);
                }
            }

            BindDragOut();
        }
        else
        {
            FillContent?.SetActive(false);
            EmptyContent?.SetActive(true);
            if (EmptyButton is not null)
            {
                TryBindClick(EmptyButton, () => PetWindowView.EmptyDnaSlotTapped());
            }
        }
    }

    /// <summary>
    /// There is no DnaSlot behind a slot for sale, so the view is set up with empty ViewData
    /// instead of going through Fill.
    /// </summary>
    public void FillLock()
    {
        Setup(new ViewData());
        Appear();
        LockContentContent?.SetActive(true);
        FillContent?.SetActive(false);
        EmptyContent?.SetActive(false);
        // The price follows the number of extra slots already bought, so after two purchases the
        // settings are asked for the price at 2. A missing pet service counts as 0 bought, and 25
        // applies when the lookup yields null.
        var price = ResourceService?.SettingsPrototype?.GetDnkSlotPrice(_petService?.Pet.ExtraSlotBought ?? 0) ?? 25;
        if (CostText is not null)
        {
            CostText.Text = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (BuyButton is not null)
        {
            // The handler captures this price, so Buy checks the balance against the figure shown
            // in CostText.
            TryBindClick(BuyButton, () => Buy(price));
        }
    }

    private void Buy(int price)
    {
        // A balance equal to the price is enough; a missing player service counts as a balance of
        // 0.
        if ((PlayerService?.PremMoney.value ?? 0) < price)
        {
            ViewService?.ShowNoMoneyPopUp(new PremPrice(price));
            return;
        }

        // The transaction window and the command share this cell. The window is shown first, so it
        // already holds the cell when the command's callback sets it to true.
        var done = new Cell<bool>(false);
        ViewService?.Show(ViewType.TransactionWindowView, new ViewData(new TransactionWindowViewData(TransactionTypeEnum.Buy, done)));
        new BuyPetSlotCommand().PushToCommandService(() => done.value = true);
    }

    public void FillDisable()
    {
        Setup(new ViewData());
        Appear();
        LockContentContent?.SetActive(false);
        FillContent?.SetActive(false);
        EmptyContent?.SetActive(false);
    }

    public void UpdateFrames(bool isPremium)
    {
        // Premium frames are tinted white, regular ones by the pet's tier. At tier 0, the value
        // without a pet, Pick gives null and the frames change sprite but keep their colour.
        var color = isPremium ? Color.White : DnaTierColors.Pick(_petService?.Pet.Tier.value ?? 0, tier1Color, tier2Color, tier3Color);
        foreach (var frame in BackgroundFrames)
        {
            frame.SetSprite(isPremium ? premiumBackSprite : regularBackSprite);
            if (color is { } c)
            {
                frame.Color = c;
            }
        }
    }

    public void Highlight(bool active)
    {
        HighlightContent?.SetActive(active);
        // The pulse loops without end, so the old tween must be killed or two would scale the same
        // transform.
        _highlight?.Kill();
        if (active && HighlightContent is not null)
        {
            // A killed tween can stop anywhere between 1 and 1.08, so the new pulse starts from a
            // fixed scale.
            HighlightContent.Transform.LocalScale = Vector3.One;
            _highlight = HighlightContent.Transform.TweenScale(1.08f, 0.5f).SetLoops(-1, LoopType.Yoyo);
            _highlight.Target = SceneObject;
            Collector.add = _highlight;
        }
    }

    public void DragReset()
    {
        if (IconRect is { } icon && !_dragging)
        {
            icon.LocalScale = Vector3.One;
            icon.AnchoredPosition = Vector2.Zero;
        }
    }

    public void UpdateState(DnaSlot slot) => DragReset();

    /// <summary>
    /// Swaps the reference only; nothing is redrawn.
    /// </summary>
    public void ChangeState(DnaState? dna) => DnaState = dna;

    public void OnEndDragCancel()
    {
        if (IconRect is { } icon)
        {
            var back = icon.TweenAnchorPos(_originalPosition, 0.125f);
            back.Target = SceneObject;
        }
    }

    private void BindDragOut()
    {
        if (DragComponent is not { } drag || IconRect is not { } icon)
        {
            return;
        }

        Listen(drag.BeginDrag, _ =>
        {
            _dragging = true;
            if (ViewService?.WindowCanvas is { } canvas)
            {
                icon.SetParent(canvas.Transform, keepWorldPosition: true);
            }
        });
        Listen(drag.Drag, e =>
        {
            // The canvas is looked up from the icon's current parent, so the conversion also works
            // when no window canvas was found at BeginDrag.
            if (_dragging && icon.SceneObject.GetComponentInParent<Canvas>() is { } canvas)
            {
                icon.Position = new Vector3(canvas.RootCanvas.ScreenToCanvas(e.Position), 0);
            }
        });
        Listen(drag.EndDrag, e =>
        {
            if (!_dragging)
            {
                return;
            }

            _dragging = false;
            if (_originalParent is not null)
            {
                // The icon must be back under its parent before the slide, whose target is
                // relative to that parent. Keeping the world position lets the slide start where
                // the icon was dropped.
                icon.SetParent(_originalParent, keepWorldPosition: true);
            }

            // Only an active background counts as home. Without one every drop leads to removal,
            // as does a drop on another slot.
            var overOwn = BgImage is { IsActiveAndEnabled: true } bg && ScreenSpace.Contains(bg.RectTransform, e.Position);
            if (overOwn)
            {
                OnEndDragCancel();
                return;
            }

            OnEndDragDnaRemove();
        });
    }

    public void OnEndDragDnaRemove()
    {
        // Without a pet service the span is null, the comparison is false and the removal goes on.
        if (_petService?.GetMutationSpan() > TimeSpan.Zero)
        {
            OnEndDragCancel();
            AlertWindows.Show("pet.equip.fail.mutation".GetLocalizedString(), string.Empty, null);
            return;
        }

        if (IconRect is { } icon)
        {
            var shrink = icon.TweenScale(0f, 0.3f);
            shrink.Target = SceneObject;
        }

        // Sent at once, without waiting for the 0.3 s shrink.
        RemoveStream.Send();
    }
}
