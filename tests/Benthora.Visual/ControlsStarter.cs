using Benthora.Engine.Scenes;
using Benthora.UI;

namespace Benthora.Visual;

/// <summary>Fills the controls scene, opens the dropdown and starts the notice so that it is fading in at the picture.</summary>
public sealed class ControlsStarter : Behaviour
{
    /// <summary>The frame the host takes its picture at.</summary>
    public const int PictureFrame = 30;

    public ToggleWithColors? Sound;
    public ToggleWithColors? Music;
    public DropdownReactive? Amount;
    public NotAvailableNowView? Notice;

    private int _startFrame;

    protected override void Start()
    {
        App.Time.MaximumDeltaTime = 1f / 60f;
        _startFrame = App.Time.FrameCount;
        Sound?.Fill(new Cell<bool>(true));
        Music?.Fill(new Cell<bool>(false));
        if (Amount is not null)
        {
            Amount.Fill([1, 5, 10]);
            Amount.TrySetValue(5);
            Amount.amountDropdown!.Show();
        }
    }

    protected override void Update()
    {
        if (App.Time.FrameCount - _startFrame == PictureFrame - 12 && Notice is not null)
        {
            StartRoutine(Notice.Show("Not available at sea", 5f)); // 0.2 s into its 0.5 s fade at the picture
        }
    }
}
