/*
 * Turns two gestures, a scoop drag and a double tap, into one loot claim. Fill drops the old
 * listeners, sets the scoop by the pet's loot flag and then wires the gestures. A drag ends in
 * CheckScoopDragFinished, on release or once it has gone far enough to the left, and both gestures
 * lead to ClaimLoot. That plays the tray animation if it can and then opens the claim window and
 * pushes the command.
 */
using System.Numerics;
using Benthora.Engine.UI;
using Benthora.Features.Vessel;
using Benthora.UI;

namespace Benthora.Features.Pets;

/// <summary>
/// The loot tray: while loot waits the scoop can be dragged to the left onto the tray, or the tray tapped twice; the
/// tray plays its scooping, the claim window lists the loot and the claim goes to the server.
/// </summary>
public sealed class PetTray : InnerView<Void>
{
    /// <summary>How far (local units) a drag to the left goes before it ends by itself.</summary>
    public const float DragEndDistance = 300f;

    public PetScoop? PetScoop;
    public PetsTrayAnimated? TrayAnimated;
    public SpeechBubblePet? SpeechBubbleWithImage;
    public PetClaimWindow? PetClaimWindow;
    public DropComponent? DropComponent;
    public DoubleClickComponent? DoubleClickComponent;

    private PetService? _petService = null;
    /// <summary>
    /// Set when a drag begins and cleared when it finishes. After a long drag to the left has ended
    /// itself, the Drag and EndDrag events still to come are ignored, so one drag claims at most
    /// once.
    /// </summary>
    private bool _isGatheringStarted;

    public override void Fill(Void data)
    {
        Collector.DisconnectAll();
        base.Fill(data);
        PetScoop?.Fill(new Void());
        CheckAvailableLoot();
        if (_petService is not null)
        {
            Listen(_petService.Pet.UpdateStream, CheckAvailableLoot);
        }

        SetupClaimAction();
    }

    /// <summary>
    /// Without a pet service the comparison is with null, which is not true, so the scoop is
    /// locked.
    /// </summary>
    public void CheckAvailableLoot() => SetScoopInteractive(_petService?.Pet.isLootAvailable == true);

    public void SetScoopInteractive(bool active)
    {
        PetScoop?.SetScoopInteractive(active);
        if (DoubleClickComponent is not null)
        {
            DoubleClickComponent.Enabled = active;
        }

        // Runs for each pet update too, so the bubble is shown anew whenever an update arrives
        // while loot waits.
        if (active && _petService is not null)
        {
            SpeechBubbleWithImage?.ShowText(_petService.GetPetDialog(PetActionType.Clean).GetLocalizedString(), SpeechBubblePet.ImageType.Scoop, 3f);
        }
    }

    public void SetupClaimAction()
    {
        _isGatheringStarted = false;
        if (DoubleClickComponent is not null)
        {
            Listen(DoubleClickComponent.DoubleClickStream, () =>
            {
                // Read at the moment of the tap, since the loot may have gone since the listener
                // was made.
                if (_petService?.Pet.isLootAvailable == true)
                {
                    ClaimLoot();
                    PetScoop?.SetScoopInteractive(false);
                }
            });
        }

        if (PetScoop?.DragComponent is not { } drag)
        {
            return;
        }

        Listen(drag.BeginDrag, _ =>
        {
            _isGatheringStarted = true;
            PetScoop.OnStartDrag();
            // Both parts move under the tray with their world position kept, so they do not jump
            // when their parent changes.
            PetScoop.RTGraphic?.SetParent(Transform, keepWorldPosition: true);
            PetScoop.RT?.SetParent(Transform, keepWorldPosition: true);
        });
        Listen(drag.Drag, e =>
        {
            if (!_isGatheringStarted || PetScoop.RT is not { } rt || rt.SceneObject.GetComponentInParent<Canvas>() is not { } canvas)
            {
                return;
            }

            var at = new Vector3(canvas.RootCanvas.ScreenToCanvas(e.Position), 0);
            rt.Position = at;
            if (PetScoop.RTGraphic is { } graphic)
            {
                graphic.Position = at;
            }

            // The length counts both axes, but only X decides the side. From an origin of (0, 0),
            // a scoop at (-240, -180) is exactly 300 away and goes on; at (-250, -180) it is about
            // 308 away and left of the origin, so the drag finishes.
            var offset = new Vector2(rt.LocalPosition.X - PetScoop.OriginalPosition.X, rt.LocalPosition.Y - PetScoop.OriginalPosition.Y);
            if (offset.Length() > DragEndDistance)
            {
                if (rt.LocalPosition.X < PetScoop.OriginalPosition.X)
                {
                    CheckScoopDragFinished(e.Position);
                }
                else
                {
                    PetScoop.OnEndDragCancel();
                }
            }
        });
        Listen(drag.EndDrag, e =>
        {
            if (!_isGatheringStarted)
            {
                return;
            }

            _isGatheringStarted = false;
            CheckScoopDragFinished(e.Position);
        });
    }

    /// <summary>Ends a scoop drag: over the tray it claims, anywhere else the scoop flies back.</summary>
    public void CheckScoopDragFinished(Vector2 pointer)
    {
        _isGatheringStarted = false;
        if (PetScoop is not { } scoop)
        {
            return;
        }

        if (scoop.DragComponent?.group is { } group)
        {
            group.BlocksRaycasts = true;
        }

        // Going home first does not spoil the drop test below, which uses the pointer's position
        // and not the scoop's.
        scoop.GoHome(keepWorldPosition: true);
        // The null check matters: without it, a missing drop component would equal a null result
        // for nothing under the pointer and count as a hit.
        if (DropComponent is not null && PetDrops.Under<DropComponent>(ViewService, pointer, scoop.DragComponent?.group) == DropComponent)
        {
            scoop.OnEndDragComplete();
            scoop.SetScoopInteractive(false);
            // The scoop stays hidden while the tray animates; Claimed shows it again.
            scoop.RT?.SceneObject.SetActive(false);
            scoop.RTGraphic?.SceneObject.SetActive(false);
            ClaimLoot();
        }
        else
        {
            scoop.OnEndDragCancel();
        }
    }

    /// <summary>
    /// Claims waiting loot without a gesture; the pet window calls it when a mutation is started.
    /// </summary>
    public void CheckClaimLoot()
    {
        if (_petService?.Pet.isLootAvailable == true)
        {
            ClaimLoot();
        }
    }

    public void ClaimLoot()
    {
        var progress = _petService?.GetLootProgress() ?? 0f;
        // Runs as the callback handed to the tray animation, or at once without one. The window is
        // filled before the command is pushed, so it is filled from the state before the claim.
        void Claimed()
        {
            SoundService?.Play("click");
            PetClaimWindow?.Fill(new Void());
            PetScoop?.RT?.SceneObject.SetActive(true);
            PetScoop?.RTGraphic?.SceneObject.SetActive(true);
            new ClaimPeLootCommand().PushToCommandService();
        }

        // The routine runs on the tray's own object, so a missing or inactive tray is passed over
        // and the claim still goes out.
        if (TrayAnimated is not null && TrayAnimated.IsActiveAndEnabled)
        {
            TrayAnimated.StartRoutine(TrayAnimated.ActiveAsync(progress, Claimed));
        }
        else
        {
            Claimed();
        }
    }
}
