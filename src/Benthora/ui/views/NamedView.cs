namespace Benthora.UI;

/// <summary>A view with a name.</summary>
public abstract class NamedView : BaseView
{
    public new abstract string Name { get; }
}
