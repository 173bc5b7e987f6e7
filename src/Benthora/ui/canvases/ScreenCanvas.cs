namespace Benthora;

/// <summary>The canvas of Screen views.</summary>
public sealed class ScreenCanvas : UICanvas
{
    protected override void Awake() => KeepSingle();
}
