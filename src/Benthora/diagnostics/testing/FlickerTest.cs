using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora.Logging;

/// <summary>Flickers its graphic as a 10-second countdown ends, again every 10 seconds, to check the flicker curve by eye.</summary>
public sealed class FlickerTest : Behaviour
{
    private Graphic? _image;

    protected override void Start() => _image = GetComponent<Graphic>();

    protected override void Update()
    {
        if (_image is null)
        {
            return;
        }

        var time = App.Time.Time;
        _image.Color = _image.Color.WithAlpha(TimeConvertor.GetFlickerForTimer(10f - (float)(time - Math.Floor(time / 10) * 10), 10f));
    }
}
