using System.Numerics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>
/// Lets an element inside a scroll view be dragged out in chosen directions: until the drag passes the threshold
/// in an allowed direction the scroll view keeps scrolling, after that the element's drag takes over.
/// </summary>
public class DragComponent : ReactiveBehavior, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public bool dragAtLeft;
    public bool dragAtRight;
    public bool dragAtUp;
    public bool dragAtDown;
    public float tresshold = 30f;
    public CanvasGroup? group;

    public readonly Stream<PointerEventData> BeginDrag = new();
    public readonly Stream<PointerEventData> Drag = new();
    public readonly Stream<PointerEventData> EndDrag = new();
    public readonly Cell<bool> Dragging = new(false);

    private Vector2 _aggregatedDelta;
    private SceneObject? _scroll;

    protected override void Start()
    {
        var parent = Transform.Parent?.SceneObject;
        _scroll = UiSystem.FindHandlerObject<IDragHandler>(parent);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        _aggregatedDelta = Vector2.Zero;
        _scroll?.GetComponent<IBeginDragHandler>()?.OnBeginDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        _scroll?.GetComponent<IDragHandler>()?.OnDrag(eventData);
        _aggregatedDelta += eventData.Delta;
        if (!Dragging.value)
        {
            if (!DirectionPasses(_aggregatedDelta))
            {
                return;
            }

            BeginDrag.Send(eventData);
            Dragging.value = true;
        }

        // the scroll view holds still while the element is dragged
        if (_scroll?.GetComponent<ScrollView>() is { } view)
        {
            view.EndDrag();
            view.StopMovement();
        }

        Drag.Send(eventData);
        if (group is not null)
        {
            group.BlocksRaycasts = false;
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (Dragging.value)
        {
            if (group is not null)
            {
                group.BlocksRaycasts = true;
            }

            EndDrag.Send(eventData);
            Dragging.value = false;
        }

        _scroll?.GetComponent<IEndDragHandler>()?.OnEndDrag(eventData);
    }

    /// <summary>Whether the movement since the drag began starts an element drag.</summary>
    public bool DirectionPasses(Vector2 delta)
    {
        var (x, y) = (delta.X, delta.Y);
        var horizontal = MathF.Abs(x) > MathF.Abs(y);
        var vertical = MathF.Abs(x) < MathF.Abs(y);
        return (dragAtLeft && x < -tresshold && horizontal) || (dragAtRight && x > tresshold && horizontal)
            || (dragAtDown && y < -tresshold && vertical) || (dragAtUp && y > tresshold && vertical);
    }
}
