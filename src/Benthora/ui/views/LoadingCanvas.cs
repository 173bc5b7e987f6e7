namespace Benthora;

/// <summary>The canvas of views that stay above everything.</summary>
public sealed class LoadingCanvas : UICanvas
{
}
