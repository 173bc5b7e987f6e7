namespace Benthora;

/// <summary>Base of plain objects whose service fields are filled when constructed, before the derived constructor body runs.</summary>
public abstract class AutoInject
{
    protected AutoInject() => Locator.Inject(this);
}
