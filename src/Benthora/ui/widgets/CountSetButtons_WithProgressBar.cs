using Benthora.Sound;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>The quantity picker with a slider over the same range; slider and demand feed each other once per move.</summary>
public class CountSetButtons_WithProgressBar : CountSetButtons
{
    public Slider? slider;

    private readonly ReentrancyGuard _guard = new();
    private int _soundPlayedOn = -1;

    protected override void Awake()
    {
        base.Awake();
        slider?.OnValueChanged.AddListener(OnSliderValueChange);
    }

    public override void Fill(Cell<int> demand)
    {
        _soundPlayedOn = -1;
        base.Fill(demand);
    }

    public override void FillEmpty(Cell<int> demand)
    {
        base.FillEmpty(demand);
        slider?.SetValueWithoutNotify(0f);
    }

    public void OnSliderValueChange(float v) => _guard.TryRun(() =>
    {
        // in double: a float holds integers exactly only up to 2^24, and a range near int.MaxValue rounds past its end
        var range = (long)MaxDemand - _minDemand;
        Demand = (int)Math.Clamp(_minDemand + (long)Math.Floor(range * Math.Clamp((double)v, 0, 1)), _minDemand, MaxDemand);
        if (Demand != _soundPlayedOn)
        {
            var edge = Demand == MaxDemand || Demand == _minDemand;
            SoundService?.Play(_soundPlayedOn != -1 && edge ? SoundEffects.Enum.ProcessFinal : SoundEffects.Enum.Process);
            _soundPlayedOn = Demand;
        }

        slider?.SetValueWithoutNotify(v);
        OnValuesChange();
    });

    public override void OnValuesChange()
    {
        SetInteractable(AddButton, isActive && Demand < MaxDemand);
        SetInteractable(SubtractButton, isActive && Demand > _minDemand);
        _guard.TryRun(() =>
        {
            if (slider is null)
            {
                return;
            }

            slider.SetValueWithoutNotify(Demand == MaxDemand ? 1f : (float)(((long)Demand - _minDemand) / (double)Math.Max(1L, (long)MaxDemand - _minDemand)));
            slider.Interactable = MaxDemand > 1;
        });
    }
}
