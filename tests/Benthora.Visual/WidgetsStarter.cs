using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;

namespace Benthora.Visual;

/// <summary>Focuses the scene's input field and starts the progress tween.</summary>
public sealed class WidgetsStarter : Behaviour
{
    private InputField? _field;
    private Image? _fill;
    private bool _started;
    private int _startFrame;

    public void Setup(InputField field, Image fill)
    {
        _field = field;
        _fill = fill;
    }

    protected override void Start()
    {
        _field?.ActivateInputField();

        // the window's first frames are long: from here on a frame counts a 60th of a second at most
        App.Time.MaximumDeltaTime = 1f / 60f;
        _startFrame = App.Time.FrameCount;
    }

    protected override void Update()
    {
        // started a frame after Start, so the fill is a little under half-way at the tenth frame, when the host takes its picture
        if (!_started && App.Time.FrameCount > _startFrame)
        {
            _started = true;
            _fill?.TweenFillAmount(1f, 0.3f).SetEase(Ease.Linear).KillOnDisable();
        }
    }
}
