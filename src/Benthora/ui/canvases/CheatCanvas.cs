namespace Benthora;

/// <summary>The canvas of the developer view.</summary>
public sealed class CheatCanvas : UICanvas
{
}
