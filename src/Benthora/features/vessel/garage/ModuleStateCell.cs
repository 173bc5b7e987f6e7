/*
 * Draws a module slot in one of three exclusive states and fades the cell in and out. Fill shows a
 * module, FillEmpty a free slot and FillLock a closed one; they disconnect Collector, which also
 * holds the fade tweens, then set State and switch the three content objects. State is non-null
 * only when Fill was the last of the three to run. Hide starts a routine that lowers the alpha and
 * leaves the final hiding to the base class.
 */
using System.Collections;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>One module slot of a vessel in a summary: the fitted module with its wear, an empty slot, or a locked one.</summary>
public sealed class ModuleStateCell : InnerView<ModuleState>
{
    public CanvasGroup? canvasGroup;
    public Button? InfoButton;
    public Button? ModuleButton;
    public Image? BrokenGradient;
    public Image? moduleType;
    public Image? Module;
    public Image? Frame;
    public SceneObject? FillContent;
    public SceneObject? LockContent;
    public SceneObject? EmptyContent;
    public ColoredProgressBar? hardness;
    public Image? EmptySlotTypeIcon;
    public Image? EmptyContentFrame;

    private ModuleState? _moduleState;

    public ModuleState? State => _moduleState;

    public override void Fill(ModuleState data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Collector.DisconnectAll();
        base.Fill(data);
        _moduleState = data;
        LockContent?.SetActive(false);
        FillContent?.SetActive(true);
        EmptyContent?.SetActive(false);
        // Any loss counts as wear: at 99 of 100 the bar, the gradient and the red frame are shown,
        // at 100 of 100 none of them.
        var worn = data.Hardness < data.MaxHardness;
        hardness?.SceneObject.SetActive(worn);
        BrokenGradient?.SceneObject.SetActive(worn);
        if (worn)
        {
            hardness?.Fill(new ProgressBarColoredData(data.HardnessProgress, data.HardnessProgressText));
        }

        if (Module is not null)
        {
            Module.Sprite = ViewService?.GetSprite(data) ?? Module.Sprite;
        }

        if (moduleType is not null)
        {
            moduleType.Sprite = ViewService?.GetSprite(data.ModuleType.ToSlotType(), worn, empty: false, big: false) ?? moduleType.Sprite;
        }

        if (Frame is not null)
        {
            Frame.Sprite = ViewService?.GetObjectFrameSprite(premium: false, picked: false, red: worn, disabled: false) ?? Frame.Sprite;
        }

        if (canvasGroup is not null)
        {
            // The alpha restarts from 0 even on a visible cell, so each refill repeats the
            // quarter-second fade-in.
            canvasGroup.Alpha = 0;
            canvasGroup.TweenAlpha(1, 0.25f).AddTCollector(Collector);
        }
    }

    public void FillEmpty(ModuleSlot slot)
    {
        ArgumentNullException.ThrowIfNull(slot);
        Collector.DisconnectAll();
        _moduleState = null;
        if (EmptySlotTypeIcon is not null)
        {
            // The kind comes from the slot itself, as there is no module to derive it from.
            EmptySlotTypeIcon.Sprite = ViewService?.GetSprite(slot.SlotType, broken: false, empty: false, big: true) ?? EmptySlotTypeIcon.Sprite;
        }

        LockContent?.SetActive(false);
        FillContent?.SetActive(false);
        EmptyContent?.SetActive(true);
    }

    public void FillLock()
    {
        Collector.DisconnectAll();
        _moduleState = null;
        if (ModuleButton is not null)
        {
            ModuleButton.Interactable = false;
        }

        LockContent?.SetActive(true);
        FillContent?.SetActive(false);
        EmptyContent?.SetActive(false);
    }

    /// <summary>Fades the cell out over 0.5 s, then deactivates it.</summary>
    public override void Hide()
    {
        if (!IsAlive)
        {
            return;
        }

        // Without a canvas group there is nothing to fade, and a cell inactive in the hierarchy is
        // not seen fading, so both are hidden at once.
        if (canvasGroup is null || !SceneObject.ActiveInHierarchy)
        {
            base.Hide();
            return;
        }

        StartRoutine(FadeOut(canvasGroup));
    }

    private IEnumerator FadeOut(CanvasGroup group)
    {
        group.TweenAlpha(0, 0.5f).AddTCollector(Collector);
        // The wait ends on the alpha, not on the tween's end: the cell goes as soon as 0.1 or less
        // is reached. If the alpha fell evenly from 1, that would be after about 0.45 of the 0.5
        // seconds.
        yield return new WaitWhile(() => group.Alpha > 0.1f);
        base.Hide();
    }
}
