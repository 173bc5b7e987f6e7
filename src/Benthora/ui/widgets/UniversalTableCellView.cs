namespace Benthora.UI;

/// <summary>A cell of a <see cref="UniversalTable"/> that shows one item.</summary>
public abstract class UniversalTableCellView<T> : TableCellView
{
    public virtual void Fill(T data)
    {
    }
}
