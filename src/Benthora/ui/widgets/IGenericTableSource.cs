namespace Benthora.UI;

/// <summary>The data source of a <see cref="UniversalTable"/>; every one is also the virtualised list's delegate.</summary>
public interface IGenericTableSource : Benthora.Engine.UI.IVirtualListDelegate
{
}
