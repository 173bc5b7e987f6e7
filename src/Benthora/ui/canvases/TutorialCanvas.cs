namespace Benthora;

/// <summary>The canvas of tutorial highlights.</summary>
public sealed class TutorialCanvas : UICanvas
{
}
