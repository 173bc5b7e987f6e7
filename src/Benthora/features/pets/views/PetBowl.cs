/*
 * Moves the feeding bowl during a drag and brings it back to its place. Fill records the home
 * parent and position once, and SetBowlActive switches dragging, double tap and the visuals
 * together. After OnStartDrag and Follow, OnEndDragCancel glides the bowl home, while
 * OnEndDragComplete shrinks it and lets Reset restore it. Both endings stop the tweens held in
 * _tweens before starting their own.
 */
using System.Numerics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Pets;

/// <summary>The feeding bowl: dragged onto the pet or tapped twice, it feeds the picked food.</summary>
public sealed class PetBowl : InnerView<Void>
{
    public DragComponent? DragComponent;
    public DoubleClickComponent? DoubleClickComponent;
    public RectTransform? RT;
    public SceneObject? food;
    public Image? loot;
    public SceneObject? Highlight;
    public Transform? OriginalParent;

    private Vector2 _home;
    private bool _filled;
    private readonly ConnectionCollector _tweens = new();

    /// <summary>
    /// Without RT the bowl's own transform is used, which must then be a RectTransform or the cast
    /// throws.
    /// </summary>
    private RectTransform Rect => RT ?? (RectTransform)Transform;

    public override void Fill(Void data)
    {
        base.Fill(data);
        if (!_filled)
        {
            _home = Rect.AnchoredPosition;
            OriginalParent ??= Rect.Parent;
            _filled = true;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _tweens.DisconnectAll();
        // Before the first Fill _home is still zero, and a Reset would move the bowl there.
        if (_filled)
        {
            Reset();
        }
    }

    public bool IsActive => DragComponent?.Enabled == true;

    public void SetBowlActive(bool isActive)
    {
        if (DragComponent is not null)
        {
            // A drag in progress is cancelled before its component is switched off, so the bowl
            // doesn't stay enlarged under the drag parent.
            if (!isActive && DragComponent.Dragging.value)
            {
                OnEndDragCancel();
            }

            DragComponent.Enabled = isActive;
        }

        if (DoubleClickComponent is not null)
        {
            DoubleClickComponent.Enabled = isActive;
        }

        food?.SetActive(isActive);
        Highlight?.SetActive(isActive);
    }

    public void SetLootImage(Sprite? sprite, bool isActive)
    {
        loot.SetSprite(sprite);
        food?.SetActive(isActive);
    }

    public void OnStartDrag(Transform over)
    {
        Track(Rect.TweenScale(1.3f, 0.3f));
        Rect.SetParent(over, keepWorldPosition: true);
    }

    /// <summary>Moves the bowl's centre under the pointer.</summary>
    public void Follow(Vector2 screenPosition)
    {
        if (SceneObject.GetComponentInParent<Canvas>() is { } canvas)
        {
            Rect.Position = new Vector3(canvas.RootCanvas.ScreenToCanvas(screenPosition), 0);
        }
    }

    /// <summary>
    /// The bowl shrinks to 0 where it was dropped, then Reset shows it at home in full size.
    /// </summary>
    public void OnEndDragComplete()
    {
        _tweens.DisconnectAll();
        GoHome(keepWorldPosition: true);
        Track(Rect.TweenScale(0f, 0.125f).OnComplete(Reset));
    }

    public void OnEndDragCancel()
    {
        _tweens.DisconnectAll();
        GoHome(keepWorldPosition: true);
        Track(Rect.TweenScale(1f, 0.125f));
        Track(Rect.TweenAnchorPos(_home, 0.125f));
    }

    /// <summary>
    /// Runs on disable and at the end of the shrink. The parent comes before the position, which is
    /// measured against it.
    /// </summary>
    public void Reset()
    {
        _tweens.DisconnectAll();
        GoHome(keepWorldPosition: false);
        Rect.LocalScale = Vector3.One;
        Rect.AnchoredPosition = _home;
    }

    /// <summary>
    /// Does nothing when the bowl is already home; keepWorldPosition true leaves it where it is on
    /// screen, ready for a tween.
    /// </summary>
    private void GoHome(bool keepWorldPosition)
    {
        if (OriginalParent is not null && Rect.Parent != OriginalParent)
        {
            Rect.SetParent(OriginalParent, keepWorldPosition);
        }
    }

    private void Track(Tween tween)
    {
        tween.Target = SceneObject;
        _tweens.add = tween;
    }
}
