using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Visual;

/// <summary>Fills the counters scene and starts its motions so that they are under way when the picture is taken.</summary>
public sealed class CountersStarter : Behaviour
{
    /// <summary>The frame the host takes its picture at.</summary>
    public const int PictureFrame = 45;

    public CountSetButtons_WithProgressBar? Picker;
    public ProgressBarAnimated? Bar;
    public Label? BarValue;
    public TextWithAnimatedNumbers? Number;
    public TimerDisplayView? Countdown;
    public Font? Font;

    private readonly GameNotifyService _toasts = new();
    private int _startFrame;

    protected override void Start()
    {
        // the window's first frames are long: from here on a frame counts a 60th of a second at most
        App.Time.MaximumDeltaTime = 1f / 60f;
        _startFrame = App.Time.FrameCount;

        Picker?.Fill(new Cell<int>(14), 25, 1000, 99, 1);
        Bar?.Init(0.3f);
        Number?.Set(new Cell<long>(0), 0);
        Number!.Number = 0;
        Countdown?.Fill(299.5f);

        var init = _toasts.Init();
        while (init.MoveNext())
        {
        }

        _toasts.CreateView = canvas =>
        {
            var view = GameNotifyView.Create(canvas);
            view.Description!.Font = Font;
            return view;
        };
        _toasts.AddNotifyToQueue(new GameNotifyViewData("Fuel tank refilled: the journey can go on").AddDuration(3));
    }

    protected override void Update()
    {
        var frame = App.Time.FrameCount - _startFrame;
        if (frame == PictureFrame - 30)
        {
            Bar?.OnUpdate(0.85f); // the effect layer is half-way through its 0.5 s when the picture is taken
            if (BarValue is not null)
            {
                BarValue.Text = "<b>850 / 1000";
            }
        }

        if (frame == PictureFrame - 10 && Number is not null)
        {
            Number.Number = 1500; // counts for 0.3 s: about half-way at the picture
        }
    }
}
