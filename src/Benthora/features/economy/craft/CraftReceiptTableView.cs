/*
 * Draws one recipe cell and carries a newly available recipe's unlock through to CraftService.
 * Fill first settles an unlock left over from the cell's earlier use, clears what that use may
 * have left on view, and then applies two separate tests: the player's level decides the greyed
 * look, while the service's lock state decides the pins. ShowLock stores the unlock in
 * _pendingUnlock and starts the animation. RunPendingUnlock is reached from the animation's end,
 * the next Fill or OnDisable, and whichever comes first runs it.
 */
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>
/// One recipe of the craft window's list: what it makes, its chemistry's duration and effects, and its lock. A recipe
/// that has just become available shows its unlock once; the unlock is kept when the animation ends or, at the
/// latest, when the cell goes.
/// </summary>
public sealed class CraftReceiptTableView : InnerView<CraftItemPrototypeJson>
{
    /// <summary>The colour of the recipe's name.</summary>
    public const string NameColor = "#E5E2B2";

    /// <summary>Seconds the unlock animation runs.</summary>
    public const float UnlockSeconds = 1f;

    private CraftService? _craftService = null;
    private Action? _pendingUnlock;
    private Tween? _unlockTween;

    public Label? NameText;
    public Image? IconImage;
    public Image? FrameImage;
    public SceneObject? FrameSelected;
    public Image? ItemFrameImage;
    public Button? Button;
    public SceneObject? LockContent;
    public Image? DurationType;
    public List<CraftPlayerEffectCell> EffectCells = [];

    /// <summary>The locked pin of the lock overlay.</summary>
    public SceneObject? LockedPin;

    /// <summary>The opened pin, shown while the unlock plays.</summary>
    public SceneObject? UnlockedPin;
    public Label? LevelNeed;

    /// <summary>The anchor the tutorial points at, holding a chemistry recipe's id; its own unless the template names one.</summary>
    public Quests.TutorialTarget? TutorialTarget;

    public CraftItemPrototypeJson? Recipe { get; private set; }

    public ProductLockState LockState { get; private set; }

    public override void Fill(CraftItemPrototypeJson data)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.Fill(data);
        Collector.DisconnectAll();
        // This comes before GetUnlockState is asked below, so when the cell is refilled with the
        // same recipe mid-animation, the service has already been told of the unlock.
        RunPendingUnlock();
        Recipe = data;
        TutorialTarget ??= SceneObject.GetComponent<Quests.TutorialTarget>() ?? SceneObject.AddComponent<Quests.TutorialTarget>();
        // Reset on each fill because the cell may have held a chemistry recipe before; recipes of
        // other kinds leave the id empty.
        TutorialTarget.TutorialId = "";
        // Without this, a cell that showed three effects and is refilled with a recipe of one
        // would keep two old effects on view.
        foreach (var cell in EffectCells)
        {
            cell.SceneObject.SetActive(false);
        }

        DurationType?.SceneObject.SetActive(false);
        // A required level of 5 is open at level 5 and locked at level 4. Without a player service
        // the level reads as 0, so a recipe needing level 1 or more is locked.
        var locked = (PlayerService?.Level.value ?? 0) < data.requireLevel;
        // Without CraftService the state falls back to Open, for which ShowLock shows neither pin.
        LockState = _craftService?.GetUnlockState(data) ?? ProductLockState.Open;
        var look = CraftRecipeLook.Of(data, ResourceService, ViewService);
        if (data.type == CraftItemInfoType.chemistry && ResourceService?.ChemistryPrototype.GetValueOrDefault(data.id) is { } chemistry)
        {
            TutorialTarget.TutorialId = data.id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (DurationType is not null)
            {
                DurationType.SceneObject.SetActive(true);
                DurationType.Sprite = ViewService?.GetChemistryDurationTypeIcon(chemistry.type);
            }

            if (!locked)
            {
                // The shorter of the two lists sets the limit: three effects with two cells show
                // the first two effects.
                for (var i = 0; i < Math.Min(EffectCells.Count, chemistry.influence.Count); i++)
                {
                    EffectCells[i].Fill(chemistry.influence[i]);
                }
            }
        }

        ShowLock(data);
        if (ItemFrameImage is not null)
        {
            ItemFrameImage.Sprite = ViewService?.GetSprite(ObjectFrameType.normal) ?? ItemFrameImage.Sprite;
        }

        if (Button is not null)
        {
            Button.Interactable = !locked;
        }

        LockContent?.SetActive(locked);
        if (LevelNeed is not null)
        {
            LevelNeed.Enabled = locked;
            LevelNeed.Text = data.requireLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (NameText is not null)
        {
            NameText.Text = look.Name;
            NameText.Color = Color.FromHex(NameColor).WithAlpha(locked ? 0.5f : 1f);
        }

        if (IconImage is not null)
        {
            IconImage.Sprite = look.Sprite;
            IconImage.Color = locked ? Color.Black : Color.White;
        }

        if (ItemFrameImage is not null)
        {
            ItemFrameImage.Color = locked ? Color.Black : Color.White;
        }
    }

    public void SetHighlighted(bool on) => FrameSelected?.SetActive(on);

    private void ShowLock(CraftItemPrototypeJson recipe)
    {
        // A refill can arrive while the earlier animation still runs; it is stopped before the
        // pins are set for the new recipe.
        _unlockTween?.Kill();
        LockedPin?.SetActive(LockState == ProductLockState.Locked);
        UnlockedPin?.SetActive(LockState == ProductLockState.NeedToShowAnimation);
        if (LockState != ProductLockState.NeedToShowAnimation || UnlockedPin is null)
        {
            return;
        }

        // The action captures this recipe and not the Recipe property, so it unlocks the right one
        // even if the cell has moved on by the time it runs.
        _pendingUnlock = () => _craftService?.Unlock(recipe);
        // The pin starts at 1.4 times its size and shrinks to normal over UnlockSeconds.
        UnlockedPin.Transform.LocalScale = System.Numerics.Vector3.One * 1.4f;
        _unlockTween = UnlockedPin.Transform.TweenScale(1f, UnlockSeconds).OnComplete(RunPendingUnlock);
        _unlockTween.Target = SceneObject;
    }

    private void RunPendingUnlock()
    {
        // The field is cleared before the call, so if unlocking leads back here, through a refill
        // for example, nothing is pending and the unlock does not run twice.
        var unlock = _pendingUnlock;
        _pendingUnlock = null;
        unlock?.Invoke();
    }

    protected override void OnDisable()
    {
        _unlockTween?.Kill();
        RunPendingUnlock();
        base.OnDisable();
    }
}
