namespace Benthora;

/// <summary>A full-screen blocker that catches every touch while its content is active.</summary>
public sealed class BlockCanvas : UICanvas
{
    public void Block(bool value) => ContentOrSelf.SceneObject.SetActive(value);

    protected override void Awake() => KeepSingle();
}
