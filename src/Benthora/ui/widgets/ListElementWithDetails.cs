using System.Numerics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>One element of a <see cref="ListWithDetailsFoldout"/>: a button and a details panel that can fold out.</summary>
public class ListElementWithDetails : InnerView<int>
{
    public bool disableFoldout;

    /// <summary>The component that shows the details; it must implement <see cref="IFoldableListElementView"/>.</summary>
    public Component? foldableData;

    public Button? button;
    public int index;
    public float targetPosition;

    [NotCloned]
    private IFoldableListElementView? _foldable;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The details panel's view, looked up once.</summary>
    public IFoldableListElementView Foldable => _foldable ??= foldableData as IFoldableListElementView
        ?? throw new InvalidOperationException($"The details of '{Name}' do not fold.");

    /// <summary>The y of the element's rectangle.</summary>
    public float Position
    {
        get => RectTransform.AnchoredPosition.Y;
        set => RectTransform.AnchoredPosition = new Vector2(RectTransform.AnchoredPosition.X, value);
    }
}
