/*
 * Handles the scoop's two rects, RT and RTGraphic, around a drag. The first Fill with an RT
 * records the home position and both home parents. OnStartDrag enlarges the graphic;
 * OnEndDragCancel slides both rects home, and OnEndDragComplete shrinks the graphic and then calls
 * Reset. Both endings go through GoHome, which restores the parents before any home position is
 * applied.
 */
using System.Numerics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Pets;

/// <summary>The scoop of the loot tray: dragged to the left onto the tray, it empties it.</summary>
public sealed class PetScoop : InnerView<Void>
{
    public DragComponent? DragComponent;
    public RectTransform? RT;
    public RectTransform? RTGraphic;
    public SceneObject? Highlight;
    /// <summary>
    /// Read from RT alone, but used as the home of both rects.
    /// </summary>
    public Vector3 OriginalPosition;
    public Transform? OriginalParent;
    public Transform? OriginalParentGraphic;

    private bool _filled;

    public override void Fill(Void data)
    {
        base.Fill(data);
        // While RT is missing _filled stays false, so a later Fill can still record the home;
        // after that it is never taken again.
        if (!_filled && RT is not null)
        {
            OriginalPosition = RT.LocalPosition;
            OriginalParent ??= RT.Parent;
            OriginalParentGraphic ??= RTGraphic?.Parent;
            _filled = true;
        }
    }

    public void SetScoopInteractive(bool active)
    {
        if (DragComponent is not null)
        {
            DragComponent.Enabled = active;
        }

        Highlight?.SetActive(active);
    }

    public void OnStartDrag()
    {
        if (RTGraphic is not null)
        {
            Track(RTGraphic.TweenScale(1.3f, 0.125f));
        }
    }

    /// <summary>Both rects under their home transforms, keeping their places on screen.</summary>
    public void GoHome(bool keepWorldPosition)
    {
        // Each rect is checked by itself: one already home, or without a recorded parent, is left
        // alone while the other still moves.
        if (RT is not null && OriginalParent is not null && RT.Parent != OriginalParent)
        {
            RT.SetParent(OriginalParent, keepWorldPosition);
        }

        if (RTGraphic is not null && OriginalParentGraphic is not null && RTGraphic.Parent != OriginalParentGraphic)
        {
            RTGraphic.SetParent(OriginalParentGraphic, keepWorldPosition);
        }
    }

    public void OnEndDragCancel()
    {
        // Parents change first, with the places on screen kept, so the slide begins where the
        // scoop was let go.
        GoHome(keepWorldPosition: true);
        if (RTGraphic is not null)
        {
            Track(RTGraphic.TweenScale(1f, 0.125f));
            Track(RTGraphic.TweenAnchorPos(new Vector2(OriginalPosition.X, OriginalPosition.Y), 0.125f));
        }

        if (RT is not null)
        {
            Track(RT.TweenAnchorPos(new Vector2(OriginalPosition.X, OriginalPosition.Y), 0.125f));
        }
    }

    public void OnEndDragComplete()
    {
        if (RTGraphic is not null)
        {
            // Reset waits for the shrink, since it sets the scale back to 1 and would cut the
            // effect short. With no graphic there is nothing to wait for, and it runs at once.
            var shrink = RTGraphic.TweenScale(0f, 0.125f).OnComplete(Reset);
            shrink.Target = SceneObject;
        }
        else
        {
            Reset();
        }
    }

    /// <summary>
    /// Local positions depend on the parent, so GoHome has to come before they are written.
    /// </summary>
    public void Reset()
    {
        GoHome(keepWorldPosition: false);
        if (RTGraphic is not null)
        {
            RTGraphic.LocalScale = Vector3.One;
            RTGraphic.LocalPosition = OriginalPosition;
        }

        if (RT is not null)
        {
            RT.LocalPosition = OriginalPosition;
        }
    }

    /// <summary>
    /// Ties the tween to the view's Collector, alongside its other subscriptions.
    /// </summary>
    private void Track(Tween tween)
    {
        tween.Target = SceneObject;
        Collector.add = tween;
    }
}
