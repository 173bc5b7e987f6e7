namespace Benthora.UI;

/// <summary>The canvas of the scene transition and the full-screen battle overlay.</summary>
public sealed class WorldCanvas : UICanvas
{
}
