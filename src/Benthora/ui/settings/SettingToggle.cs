using Benthora.Engine.Scenes;

namespace Benthora.UI;

/// <summary>Shows the On object while its toggle is on and the Off object while it is off.</summary>
public sealed class SettingToggle : ReactiveBehavior
{
    public ToggleReactive? Toggle;
    public SceneObject? On;
    public SceneObject? Off;

    protected override void OnEnable()
    {
        if (Toggle is not null)
        {
            Bind(Toggle.IsOnCell, Show);
        }
    }

    private void Show(bool on)
    {
        On?.SetActive(on);
        Off?.SetActive(!on);
    }
}
