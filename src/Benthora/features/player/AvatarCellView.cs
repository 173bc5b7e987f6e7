/*
 * Shows one avatar of the picker and carries out its purchase. Fill sets portrait, frame and price
 * and listens to the toggle, whose changes run ShowSelection to scale the content and show the
 * selected frame. Reset then joins the cell to the window's toggle group. TryToBuyAvatar works in
 * two steps: it selects an unselected cell, and on a selected one starts the purchase through the
 * avatar service, with IsBuying barring a second start until the callback arrives.
 */
using System.Globalization;
using System.Numerics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Features.Economy;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>One avatar of the picker: its portrait in a regular or premium frame, its price, and its selection toggle.</summary>
public sealed class AvatarCellView : InnerView<AvatarJsonPrototype>
{
    /// <summary>
    /// Holds the running scale tween apart from Collector, so that a selection change can stop the
    /// tween without dropping the toggle and New listeners.
    /// </summary>
    private readonly ConnectionCollector _tweenCollector = new();
    private AvatarService? _avatarService = null;

    public Button? BuyAvatarButton;
    public Label? PriceGold;
    public Graphic? PriceCurrency;
    public SceneObject? NewPromo;
    public Transform? AvatarContent;
    public Toggle? AvatarToggle;
    public Image? Avatar;
    public Image? AvatarFrame;
    public Image? AvatarFrameSelected;
    public Sprite? FrameRegular;
    public Sprite? FramePremium;

    public Cell<bool> New { get; } = new(false);

    /// <summary>The entry shown.</summary>
    public AvatarJsonPrototype? avatarJsonPrototype { get; private set; }

    public bool IsOn => AvatarToggle?.IsOn == true;

    /// <summary>True from a purchase's start until it has ended: a second press buys nothing.</summary>
    public bool IsBuying { get; private set; }

    public override void Fill(AvatarJsonPrototype data)
    {
        base.Fill(data);
        Collector.DisconnectAll();
        _tweenCollector.DisconnectAll();
        avatarJsonPrototype = data;
        // No sprite for the key means nothing to offer: the cell is switched off and the bindings
        // below are not made.
        if (!AvatarService.HasSprite(ViewService, data.key))
        {
            FillEmpty();
            return;
        }

        if (AvatarToggle is not null)
        {
            AvatarToggle.Interactable = true;
        }

        if (Avatar is not null)
        {
            Avatar.Sprite = AvatarService.GetAvatarSprite(ViewService, data.key);
        }

        var premium = data.type == AvatarType.premium;
        if (AvatarFrame is not null)
        {
            AvatarFrame.Sprite = premium ? FramePremium : FrameRegular;
        }

        if (PriceGold is not null)
        {
            // The price shows just for a premium avatar not yet owned: one at 150 reads "150",
            // while an owned or regular one hides both label and currency icon. Without an avatar
            // service ownership counts as false.
            PriceGold.SceneObject.SetActive(premium && _avatarService?.IsOwned(data) != true);
            PriceGold.Text = data.premPrice.ToString(CultureInfo.InvariantCulture);
        }

        PriceCurrency?.SceneObject.SetActive(premium && _avatarService?.IsOwned(data) != true);
        if (AvatarToggle is not null)
        {
            Collector.add = ReactiveUtils.ToggleStream(AvatarToggle)!.Listen(ShowSelection);
            // Draws the toggle's present state at once instead of waiting for its next change.
            ShowSelection(AvatarToggle.IsOn);
        }

        SetBuyButtonActive(false);
        Bind(New, isNew => NewPromo?.SetActive(isNew));
    }

    /// <summary>An entry without a portrait: the cell is off and cannot be selected.</summary>
    public void FillEmpty()
    {
        if (AvatarToggle is not null)
        {
            AvatarToggle.Interactable = false;
        }

        if (Avatar is not null)
        {
            Avatar.Sprite = AvatarService.GetAvatarSprite(ViewService, AvatarService.EmptyAvatarIconName);
        }

        SceneObject.SetActive(false);
    }

    /// <summary>Puts the cell's toggle into the group, switched off.</summary>
    public void Reset(ToggleGroup? group)
    {
        if (AvatarToggle is not null)
        {
            AvatarToggle.Group = group;
            // The toggle's listeners are not told of this change, so the selection look is reset
            // by hand on the next line.
            AvatarToggle.SetIsOnWithoutNotify(false);
            ShowSelection(false);
        }
    }

    /// <summary>A first tap selects; on a selected cell it buys when the premium money suffices, else opens the no-money window.</summary>
    public void TryToBuyAvatar(Action? onSuccess)
    {
        if (avatarJsonPrototype is not { } avatar)
        {
            return;
        }

        // Switching the toggle on reaches the window's listener, which makes this cell the
        // selected one. The return keeps that first tap from spending money.
        if (!IsOn)
        {
            if (AvatarToggle is not null)
            {
                AvatarToggle.IsOn = true;
            }

            return;
        }

        if (IsBuying)
        {
            return;
        }

        if (PlayerService?.IsEnoughCrystall(avatar.premPrice) == true && _avatarService is { } avatars)
        {
            SoundService?.Play(SoundName.buy);
            // Set before the request goes out, so a press during the wait finds it already true.
            IsBuying = true;
            SetBuyButtonActive(false);
            avatars.BuyAvatar(avatar, succeeded =>
            {
                // Cleared on success and failure alike, and before onSuccess, so a failed purchase
                // can be tried again and the callback finds the cell free.
                IsBuying = false;
                if (succeeded)
                {
                    onSuccess?.Invoke();
                }
            });
        }
        else
        {
            // The callback handed to the no-money window takes the picker away.
            ViewService?.ShowNoMoneyPopUp([new PremPrice(avatar.premPrice)], () => ViewService?.Remove(ViewType.AvatarPickerWindowView));
        }
    }

    /// <summary>The cell's own buy button never shows: buying goes through the window's button.</summary>
    public void SetBuyButtonActive(bool active) => BuyAvatarButton?.SceneObject.SetActive(false);

    private void ShowSelection(bool on)
    {
        AvatarFrameSelected?.SceneObject.SetActive(on);
        if (AvatarContent is not null)
        {
            // Stops a tween still running, so two of them do not pull the scale in different
            // directions when the selection changes quickly.
            _tweenCollector.DisconnectAll();
            // Selected content grows to 1.1 of its size in 0.125 seconds; deselected content
            // returns to 1 in the same time.
            var tween = AvatarContent.TweenScale(on ? 1.1f : 1f, 0.125f);
            tween.Target = SceneObject;
            _tweenCollector.add = new DisposableAction(() => tween.Kill());
        }
    }

    protected override void OnDestroy()
    {
        // Kills a tween still running before the content it scales is destroyed.
        _tweenCollector.Dispose();
        base.OnDestroy();
    }
}
