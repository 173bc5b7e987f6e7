using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>
/// Stops game time once the given seconds of it have passed since this component started, so the picture shows a settled
/// moment of an animation however slowly a loaded machine draws the frames that lead to it.
/// </summary>
internal sealed class FreezeAfter : Behaviour
{
    public double Seconds;
    private double _start = -1;

    protected override void Update()
    {
        if (_start < 0)
        {
            _start = App.Time.Time;
        }
        else if (App.Time.Time - _start >= Seconds)
        {
            App.Time.TimeScale = 0f;
            Enabled = false;
        }
    }
}
