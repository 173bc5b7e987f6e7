namespace Benthora;

/// <summary>The canvas of Window views and the shared tooltip.</summary>
public sealed class WindowCanvas : UICanvas
{
    protected override void Awake() => KeepSingle();
}
