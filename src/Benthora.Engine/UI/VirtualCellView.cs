using Benthora.Engine.Scenes;

namespace Benthora.Engine.UI;

/// <summary>The base of the views a <see cref="VirtualList"/> shows, one per visible item, recycled as the list scrolls.</summary>
public abstract class VirtualCellView : Behaviour, IRectComponent
{
    /// <summary>The item shown; -1 while the view waits for reuse.</summary>
    public int DataIndex { get; internal set; } = -1;

    /// <summary>The place in the list; equal to <see cref="DataIndex"/> (the list does not loop).</summary>
    public int CellIndex { get; internal set; } = -1;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The template the view was made from: recycled views are handed out again only for the same template.</summary>
    [field: NotCloned]
    internal VirtualCellView? Template { get; set; }

    /// <summary>Shows the current item again; called by the code that fills the view.</summary>
    public virtual void RefreshCellView()
    {
    }
}
