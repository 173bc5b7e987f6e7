using Benthora.Engine.Scenes;
using Benthora.Engine.UI;

namespace Benthora.UI;

/// <summary>Mirrors the engine toggle of its object in a cell while the component is enabled.</summary>
public sealed class ReactiveToggle : Behaviour
{
    private Toggle? _toggle;
    private IDisposable? _forward;
    private IDisposable? _listener;

    public Cell<bool> IsOn { get; } = new(false);

    /// <summary>Every change of <see cref="IsOn"/>.</summary>
    public Stream<bool> OnValueChanged { get; } = new();

    private Toggle? EngineToggle => _toggle is { IsAlive: true } ? _toggle : _toggle = GetComponent<Toggle>();

    /// <summary>Sets the engine toggle, which reports the state back while enabled, and selects it in the UI.</summary>
    public void Change(bool isOn)
    {
        if (EngineToggle is { } toggle)
        {
            toggle.IsOn = isOn;
            toggle.Select();
        }
    }

    protected override void Awake()
    {
        IsOn.value = EngineToggle?.IsOn ?? false;
        _forward = IsOn.ListenUpdates(OnValueChanged.Send);
    }

    protected override void OnEnable()
    {
        if (EngineToggle is { } toggle)
        {
            _listener = ReactiveUtils.Listen(toggle.OnValueChanged, value => IsOn.value = value);
        }
    }

    // only this component's own listener goes, the toggle's other listeners stay
    protected override void OnDisable()
    {
        _listener?.Dispose();
        _listener = null;
    }

    protected override void OnDestroy() => _forward?.Dispose();
}
