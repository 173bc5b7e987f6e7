namespace Benthora;

/// <summary>The canvas of the tutorial views, above the windows; a second one that comes with a scene destroys itself.</summary>
public sealed class TutorialCanvas : UICanvas
{
    protected override void Awake() => KeepSingle();
}
