namespace Benthora;

/// <summary>The untyped read side of a cell: hear of changes without the value.</summary>
public interface ICell
{
    IDisposable OnChanged(Action action);
}
