using System.Numerics;
using Benthora.Engine;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Logging;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>The icon of a garage item that can be dragged: its home place, its way along the pointer and its way back.</summary>
public sealed class DragIcon(Image icon, Transform? home)
{
    private readonly Vector2 _position = icon.RectTransform.AnchoredPosition;
    private readonly int _sibling = icon.Transform.GetSiblingIndex();

    public Image Image => icon;

    private bool _lifted;
    private Tween? _motion;

    public bool IsHome => icon.Transform.Parent == home;

    /// <summary>The icon follows the pointer, from its lift until it is put back.</summary>
    public bool IsLifted => _lifted;

    /// <summary>Lifts the icon out from under its home to <paramref name="over"/>, keeping its place on screen.</summary>
    public void Lift(Transform over)
    {
        _lifted = true;
        icon.Transform.SetParent(over, keepWorldPosition: true);
    }

    /// <summary>Moves the icon's centre under the pointer.</summary>
    public void Follow(Vector2 screenPosition)
    {
        if (icon.SceneObject.GetComponentInParent<Canvas>() is { } canvas)
        {
            icon.Transform.Position = new Vector3(canvas.RootCanvas.ScreenToCanvas(screenPosition), 0);
        }
    }

    /// <summary>Puts the icon back under its home at its place among its siblings, keeping its place on screen.</summary>
    public void PutBack()
    {
        _lifted = false;
        if (home is not null)
        {
            icon.Transform.SetParent(home, keepWorldPosition: true);
            icon.Transform.SetSiblingIndex(_sibling);
        }
    }

    /// <summary>Back under its home, gliding to its place in 0.125 s.</summary>
    public void Glide(SceneObject owner)
    {
        PutBack();
        _motion?.Kill();
        _motion = icon.RectTransform.TweenAnchorPos(_position, 0.125f);
        _motion.Target = owner;
    }

    /// <summary>Back under its home where it was let go, shrinking away in 0.3 s.</summary>
    public void Shrink(SceneObject owner)
    {
        PutBack();
        _motion?.Kill();
        _motion = icon.Transform.TweenScale(0f, 0.3f);
        _motion.Target = owner;
    }

    /// <summary>Back under its home, at its place at once and at full size; a lifted icon stays with the pointer.</summary>
    public void Snap()
    {
        if (_lifted)
        {
            return;
        }

        PutBack();
        _motion?.Kill();
        _motion = null;
        icon.Transform.LocalScale = Vector3.One;
        icon.RectTransform.AnchoredPosition = _position;
    }

    /// <summary>Destroys the icon when its view goes while the icon is parented elsewhere.</summary>
    public void DestroyIfAway(EngineApp app)
    {
        ArgumentNullException.ThrowIfNull(app);
        if (icon.IsAlive && home is not null && !IsHome)
        {
            app.Destroy(icon.SceneObject);
        }
    }
}

/// <summary>The drags of the garage's tabs: from a table cell onto a slot, and out of a slot.</summary>
public static class GarageDrag
{
    /// <summary>
    /// Binds the drag of a table cell, in the cell's own subscriptions: the item being dragged is held in <paramref name="dragging"/> and its icon follows
    /// the pointer; let go, <paramref name="drop"/> decides whether it landed, and otherwise the icon glides back.
    /// </summary>
    public static void BindCell<T>(ReactiveBehavior tab, BaseView cell, DragComponent drag, DragIcon? icon, Func<T?> item, Cell<T?> dragging,
        Func<T, Vector2, bool> drop, Func<bool> busy, SoundService? sounds) where T : class
    {
        ArgumentNullException.ThrowIfNull(tab);
        ArgumentNullException.ThrowIfNull(cell);
        ArgumentNullException.ThrowIfNull(drag);
        cell.Listen(drag.BeginDrag, _ =>
        {
            if (item() is not { } held || busy())
            {
                return;
            }

            dragging.value = held;
            icon?.Lift(tab.Transform);
            sounds?.Play(SoundEffects.Enum.WeaponSwap);
        });
        cell.Listen(drag.Drag, e =>
        {
            if (dragging.value is not null)
            {
                icon?.Follow(e.Position);
            }
        });
        cell.Listen(drag.EndDrag, e =>
        {
            if (dragging.value is not { } held)
            {
                return;
            }

            dragging.value = null;
            if (!cell.IsAlive)
            {
                LogUtils.LogError("view null");
                return;
            }

            icon?.PutBack();
            if (drop(held, e.Position))
            {
                icon?.Snap();
                sounds?.Play(SoundEffects.Enum.WeaponEquip);
            }
            else
            {
                icon?.Glide(cell.SceneObject);
                sounds?.Play(SoundEffects.Enum.ProcessFinal);
            }
        });
    }

    /// <summary>
    /// Binds the drag of an item out of its slot: when it is let go anywhere but over the slot's own frame,
    /// <paramref name="removed"/> runs. The binding is the slot's own and outlives its refills, so a redraw of the slot
    /// while the item is dragged neither loses the drop nor pulls the icon back. The tab that owns the slot refuses the
    /// removal while a change of its own is in flight. A removed icon glides back home, or with <paramref name="shrinkOut"/>
    /// shrinks away where it was let go.
    /// </summary>
    public static IDisposable BindSlot(BaseView slot, DragComponent drag, DragIcon icon, Image? frame, Func<bool> holdsItem, Action removed, ViewService? views,
        bool shrinkOut = false)
    {
        ArgumentNullException.ThrowIfNull(slot);
        ArgumentNullException.ThrowIfNull(drag);
        ArgumentNullException.ThrowIfNull(icon);
        var bindings = new ConnectionCollector();
        var dragging = false;
        bindings.add = drag.BeginDrag.Listen(_ =>
        {
            dragging = holdsItem();
            if (dragging && views?.WindowCanvas is { } canvas)
            {
                icon.Lift(canvas.Transform);
            }
        });
        bindings.add = drag.Drag.Listen(e =>
        {
            if (dragging)
            {
                icon.Follow(e.Position);
            }
        });
        bindings.add = drag.EndDrag.Listen(e =>
        {
            if (!dragging)
            {
                return;
            }

            dragging = false;
            // let go anywhere on the slot's frame, also under the slot's own button or icon, the item stays
            var away = frame is not { IsActiveAndEnabled: true, RaycastTarget: true } || !ScreenSpace.Contains(frame.RectTransform, e.Position);
            if (away && shrinkOut)
            {
                icon.Shrink(slot.SceneObject);
            }
            else
            {
                icon.Glide(slot.SceneObject);
            }

            if (away)
            {
                removed();
            }
        });
        return bindings;
    }

    /// <summary>
    /// The view of type <typeparamref name="T"/> on or up to two levels above the topmost graphic of the screen canvas under
    /// the point; what other canvases show over it neither hides it nor is taken in its place.
    /// </summary>
    public static T? ViewUnder<T>(ViewService? views, Vector2 screenPosition) where T : Component
    {
        var t = views?.ScreenHitTester?.Raycast(screenPosition)?.Transform;
        for (var level = 0; level < 3 && t is not null; level++, t = t.Parent)
        {
            if (t.SceneObject.GetComponent<T>() is { } view)
            {
                return view;
            }
        }

        return null;
    }
}
