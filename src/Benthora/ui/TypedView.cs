namespace Benthora.UI;

/// <summary>A window of one view type.</summary>
public abstract class TypedView : BaseView
{
}
