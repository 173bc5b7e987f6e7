using Benthora.Engine.UI;
using Benthora.Sound;

namespace Benthora.UI;

/// <summary>
/// Sits on a scroll view: reports the moment a touch may start a drag, can stop the view's inertia, and ticks a short
/// sound every <see cref="SoundDistance"/> units of finger travel.
/// </summary>
public class ScrollRectangleEventHandler : GameBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Units of finger travel between two scroll sounds.</summary>
    public const float SoundDistance = 50f;

    public bool playScrollSound = true;

    /// <summary>Invoked when a touch may start a drag.</summary>
    public UiEvent onPotentialDrag { get; } = new();

    [Benthora.Engine.Scenes.NotCloned]
    private ScrollView? _scrollView;

    /// <summary>Finger travel since the last sound.</summary>
    public float dragged;

    public bool dragging { get; private set; }

    /// <summary>The scroll view on the same object.</summary>
    public ScrollView? ScrollView => _scrollView ??= GetComponent<ScrollView>();

    /// <summary>Runs the action whenever a touch may start a drag, until the handle is disposed.</summary>
    public IDisposable AddPotentialDragListener(Action action) => ReactiveUtils.Listen(onPotentialDrag, action);

    public void OnInitializePotentialDrag(PointerEventData eventData) => onPotentialDrag.Invoke();

    public void OnBeginDrag(PointerEventData eventData) => dragging = true;

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (!playScrollSound)
        {
            return;
        }

        dragged += eventData.Delta.Length();
        if (dragged > SoundDistance)
        {
            dragged = 0f;
            SoundService?.Play(SoundEffects.Enum.ProcessSharp);
        }
    }

    /// <summary>Zeroes the scroll view's velocity.</summary>
    public void TryResetInertia() => ScrollView?.StopMovement();
}
