namespace Benthora.Engine.UI;

/// <summary>Marks components that need a rectangle transform; adding one turns the object's transform into one.</summary>
public interface IRectComponent
{
}
