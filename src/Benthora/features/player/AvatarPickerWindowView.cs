/*
 * Runs the avatar picker window. Setup loads the owned avatars if they are not yet known, then
 * FillGrid orders the entries and FillCells builds a cell for each. Switching a cell's toggle on
 * makes it the current cell and sends its entry to UpdateSelectedAvatar, which sets the preview
 * and chooses between apply and buy. Applying goes through SetAvatar, which closes the window on
 * success; buying goes through the current cell and, once it succeeds, continues into SetAvatar by
 * way of OnBuyAvatar.
 */
using System.Globalization;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Logging;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>
/// The avatar picker: the owned avatars, then the premium ones still to buy, each by price; a large preview of the
/// selected one with its apply or buy button.
/// </summary>
public sealed class AvatarPickerWindowView : TypedViewWithBlur
{
    private readonly List<AvatarCellView> _cells = [];
    /// <summary>
    /// Listeners the window puts on its cells. They live outside the cells' own collectors because
    /// a cell's Fill empties its collector, and they are dropped together at the next FillCells.
    /// </summary>
    private readonly ConnectionCollector _cellListeners = new();
    private readonly ConnectionCollector _tweenCollector = new();
    private AvatarService? _avatarService = null;
    private AvatarJsonPrototype? _selectedAvatar;
    /// <summary>
    /// True while a change of avatar is on its way to the server; SetAvatar does nothing meanwhile.
    /// </summary>
    private bool _changing;

    public SceneObject? TableCanvas;
    public ExpandableGrid? Grid;
    public ScrollView? Scroll;
    public ToggleGroup? AvatarToggleGroup;
    public Label? WindowTitle;
    public Image? CurrentAvatar;
    public AvatarCellView? currentAvatarCellView;
    public Button? ApplyButton;
    public Button? BuyBtn;
    public SceneObject? priceContent;
    public SceneObject? NewContent;
    public Label? priceText;
    public Image? AvatarFrame;
    public Sprite? FrameRegular;
    public Sprite? FramePremium;
    public SceneObject? currentAvatarTxt;
    public SceneObject? toApplyTxt;
    public SceneObject? locker;

    public override ViewType Type => ViewType.AvatarPickerWindowView;

    public IReadOnlyList<AvatarCellView> Cells => _cells;

    public AvatarJsonPrototype? SelectedAvatar => _selectedAvatar;

    /// <summary>True once the grid has been filled.</summary>
    public bool Filled { get; private set; }

    public override void Setup(ViewData? viewData)
    {
        base.Setup(viewData);
        BindCloseClick();
        Filled = false;
        // A window set up again must not inherit the lock of a change begun in an earlier showing.
        _changing = false;
        SetApplyInteractable(true);
        ShowPlayerAvatar();
        // Null means the owned avatars were not loaded yet; an empty list means loaded with none
        // owned, and the grid is filled straight away.
        if (_avatarService?.OwnedAvatars.value is null)
        {
            var load = new GetPlayerAvatarsCommand().PushToCommandService();
            Bind(load.State, state =>
            {
                // A load that ends in any other state fills no grid and leaves Filled false.
                if (state == CommandState.Complete)
                {
                    FillGrid();
                }
            });
        }
        else
        {
            FillGrid();
        }

        TryBindClick(ApplyButton, SetAvatar);
        // The current cell is looked up at the press, not at setup, so the button buys for the
        // cell selected last; before any selection it does nothing.
        TryBindClick(BuyBtn, () => currentAvatarCellView?.TryToBuyAvatar(OnBuyAvatar));
        if (_avatarService is not null)
        {
            // while a purchase runs its buttons are hidden; the avatar is put on only once it has succeeded
            Listen(_avatarService.BuyAvatarStream, ResetAvatar);
        }

        if (interactableContent is not null)
        {
            // The content starts invisible and fades in over 0.3 seconds.
            interactableContent.Alpha = 0;
            interactableContent.TweenAlpha(1, 0.3f).SetEase(Ease.InCubic).Target = SceneObject;
        }
    }

    /// <summary>The owned avatars by price, then the premium ones not owned by price; entries without a portrait are left out.</summary>
    public void FillGrid() => FillCells(Ordered(_avatarService, ViewService));

    /// <summary>The picker's order of the avatars.</summary>
    public static List<AvatarJsonPrototype> Ordered(AvatarService? avatars, ViewService? views)
    {
        var owned = avatars?.OwnedAvatars.value ?? [];
        // Owned avatars are excluded from the premium list, or a premium avatar the player already
        // has would appear twice.
        var list = SortingViewUtils.AvatarJsonPrototypeByTypeAndPrice(owned, avatars?.GetPremiumAvatars(excludeOwned: true) ?? []);
        foreach (var missing in list.Where(a => !AvatarService.HasSprite(views, a.key)))
        {
            // The avatar's key is part of the log key, so each missing portrait is reported once
            // however often the grid is filled.
            LogUtils.LogErrorOnce(() => "Avatar |" + missing.key + "| has no portrait and is not offered", "AvatarCell." + missing.key);
        }

        return list.Where(a => AvatarService.HasSprite(views, a.key)).ToList();
    }

    public void FillCells(List<AvatarJsonPrototype> entries)
    {
        // The old cells' listeners and the button states go before new cells are bound; a listener
        // left over would answer for an entry the cell no longer shows.
        ResetAvatar();
        _tweenCollector.DisconnectAll();
        _cellListeners.DisconnectAll();
        _cells.Clear();
        if (Grid is null)
        {
            // With no grid there is nothing to wait for, so filling counts as done.
            Filled = true;
            return;
        }

        Grid.Bind<AvatarJsonPrototype, AvatarCellView>(entries, (entry, cell) =>
        {
            cell.Collector.DisconnectAll();
            cell.Fill(entry);
            // Runs before the window's own listener is added below, so switching the toggle off
            // here plays no sound and selects nothing.
            cell.Reset(AvatarToggleGroup);
            _cells.Add(cell);
            if (cell.AvatarToggle is { } toggle)
            {
                _cellListeners.add = ReactiveUtils.ToggleStream(toggle)!.Listen(on =>
                {
                    // Both switching on and switching off play the sound, but only switching on
                    // changes the selection.
                    SoundService?.Play(SoundName.tab);
                    if (on)
                    {
                        currentAvatarCellView = cell;
                        NewContent?.SetActive(cell.New.value);
                        UpdateSelectedAvatar(entry);
                    }
                });
            }

            if (cell.BuyAvatarButton is not null)
            {
                _cellListeners.add = ReactiveUtils.BindClick(cell.BuyAvatarButton, () =>
                {
                    cell.TryToBuyAvatar(null);
                    if (cell.AvatarToggle is not null)
                    {
                        cell.AvatarToggle.IsOn = true;
                    }
                });
            }

            // ResetAvatar hid this label; it returns with the first filled cell, as the preview
            // shows the avatar the player wears until another is selected. An empty list leaves it
            // hidden.
            currentAvatarTxt?.SetActive(true);
        }, () => Filled = true);
        ShowPlayerAvatar();
    }

    public void UpdateSelectedAvatar(AvatarJsonPrototype entry)
    {
        _selectedAvatar = entry;
        // Starts from everything hidden; the lines below then show what fits the entry.
        ResetAvatar();
        // Three cases follow. Not owned: locker, price and buy button show. Owned but not worn:
        // the apply button shows. Owned and worn: neither button shows, just the label of the
        // current avatar.
        var owned = _avatarService?.IsOwned(entry) == true;
        var current = entry.key == PlayerService?.Avatar.value;
        locker?.SetActive(!owned);
        BuyBtn?.SceneObject.SetActive(!owned);
        toApplyTxt?.SetActive(!owned);
        priceContent?.SetActive(!owned);
        ApplyButton?.SceneObject.SetActive(owned && !current);
        currentAvatarTxt?.SetActive(current);
        SetFrame(entry.type == AvatarType.premium);
        if (CurrentAvatar is not null)
        {
            CurrentAvatar.Sprite = AvatarService.GetAvatarSprite(ViewService, entry.key);
        }

        if (priceText is not null)
        {
            priceText.Text = entry.premPrice.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Puts on the selected avatar and closes the window once the change has run.</summary>
    public void SetAvatar()
    {
        // a second press while the change runs sends nothing
        if (_changing || _selectedAvatar?.key is not { } key || _avatarService is null)
        {
            return;
        }

        // Set before the command starts, and released in the binding below when the command ends.
        _changing = true;
        SetApplyInteractable(false);
        var change = _avatarService.SetAvatar(key);
        Bind(change.State, state =>
        {
            // Intermediate states are passed over; the lock opens on either ending.
            if (state is not (CommandState.Complete or CommandState.Exception))
            {
                return;
            }

            _changing = false;
            SetApplyInteractable(true);
            // After an exception the window stays open, so the player can apply again. A window
            // already closing is not closed a second time.
            if (state == CommandState.Complete && !isClosingAnimationPlaying)
            {
                CloseView();
            }
        });
    }

    private void SetApplyInteractable(bool interactable)
    {
        // The button can be gone by the time the change ends, so it is touched only while alive.
        if (ApplyButton is { IsAlive: true })
        {
            ApplyButton.Interactable = interactable;
        }
    }

    /// <summary>After a successful purchase: the bought avatar is put on, once.</summary>
    public void OnBuyAvatar()
    {
        // Puts away the buy button, price and locker, which no longer apply to an owned avatar,
        // before the change is sent.
        ResetAvatar();
        ApplyButton?.SceneObject.SetActive(true);
        if (_selectedAvatar is not null)
        {
            SetAvatar();
        }
    }

    /// <summary>
    /// Hides both buttons and every label tied to a selection, and returns to the regular frame;
    /// the selected entry itself is kept, which OnBuyAvatar relies on.
    /// </summary>
    public void ResetAvatar()
    {
        ApplyButton?.SceneObject.SetActive(false);
        BuyBtn?.SceneObject.SetActive(false);
        toApplyTxt?.SetActive(false);
        currentAvatarTxt?.SetActive(false);
        locker?.SetActive(false);
        priceContent?.SetActive(false);
        SetFrame(false);
    }

    public void SetFrame(bool premium)
    {
        if (AvatarFrame is not null)
        {
            AvatarFrame.Sprite = premium ? FramePremium : FrameRegular;
        }
    }

    private void ShowPlayerAvatar()
    {
        if (CurrentAvatar is not null)
        {
            // Previews the avatar the player wears without touching the selection, so SetAvatar
            // still has nothing to apply until a cell is chosen.
            CurrentAvatar.Sprite = AvatarService.GetAvatarSprite(ViewService, PlayerService?.Avatar.value);
        }
    }

    protected override void OnDestroy()
    {
        // These collectors belong to this class, so they are released here, ahead of the base
        // class's own teardown.
        _cellListeners.Dispose();
        _tweenCollector.Dispose();
        base.OnDestroy();
    }
}
