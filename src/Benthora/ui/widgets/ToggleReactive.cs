using Benthora.Engine.Scenes;

namespace Benthora.UI;

/// <summary>A reactive toggle that shows its check mark while on.</summary>
public class ToggleReactive : ToggleReactiveBase
{
    public SceneObject? CheckMark;

    protected override void OnChanged(bool isOn) => CheckMark?.SetActive(isOn);
}
