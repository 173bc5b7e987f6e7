using Benthora.Engine.UI;
using Benthora.Logging;
using Benthora.Sound;

namespace Benthora.UI;

/// <summary>An on/off switch whose state is a cell; a click on its button flips it, or only switches it on.</summary>
public class ToggleReactiveBase : GameBehaviour
{
    private Button? _toggle;
    private IDisposable? _changes;
    private IDisposable? _shown;

    /// <summary>When set a click flips the state; when clear a click always switches it on.</summary>
    public bool CanChange = true;

    /// <summary>The state set in the template, kept equal to the cell by <see cref="Change"/>.</summary>
    public bool IsOn;

    public Cell<bool> IsOnCell { get; } = new(false);

    /// <summary>Every later change of the state.</summary>
    public Stream<bool> OnValueChanged { get; } = new();

    /// <summary>The button that switches it.</summary>
    public Button? Toggle => _toggle is { IsAlive: true } ? _toggle : _toggle = GetComponent<Button>();

    public void Change(bool isOn)
    {
        IsOnCell.value = isOn;
        IsOn = IsOnCell.value;
    }

    public bool GetIsOn() => IsOn;

    protected virtual void OnChanged(bool isOn)
    {
    }

    protected override void Awake()
    {
        base.Awake();
        IsOnCell.value = IsOn;
        _changes = IsOnCell.ListenUpdates(OnValueChanged.Send);
        if (Toggle is { } button)
        {
            button.OnClick.AddListener(OnClick);
        }
        else
        {
            LogUtils.LogError("Toggle is NUll", this);
        }

        _shown = IsOnCell.Bind(OnChanged);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _changes?.Dispose();
        _shown?.Dispose();
        _toggle?.OnClick.RemoveListener(OnClick);
    }

    private void OnClick()
    {
        SoundService?.Play(SoundEffects.Enum.Toggle);
        Change(!CanChange || !IsOnCell.value);
    }
}
