/*
 * Listens to the state cell of each listed toggle from Awake until it is destroyed and, when one
 * turns on, turns the rest off through SetCurrent. A toggle turning off is ignored, so the group
 * may have none on.
 */
using Benthora.Engine.Scenes;

namespace Benthora.UI;

/// <summary>Keeps at most one of its reactive toggles on: switching one on switches the others off.</summary>
public sealed class ToggleGroupReactive : Behaviour
{
    private readonly ReentrancyGuard _guard = new();
    private readonly List<IDisposable> _handles = [];

    public List<ToggleReactiveBase> Toggles = [];

    /// <summary>Switches every other member off.</summary>
    public void SetCurrent(ToggleReactiveBase current) =>
        _guard.TryRun(() =>
        {
            foreach (var toggle in Toggles)
            {
                if (!ReferenceEquals(toggle, current))
                {
                    toggle.Change(false);
                }
            }
        });

    protected override void Awake()
    {
        // Binds only the toggles listed at this moment; one added later is still switched off by
        // SetCurrent but does not trigger it.
        foreach (var toggle in Toggles)
        {
            var member = toggle;
            _handles.Add(member.IsOnCell.Bind(on =>
            {
                if (on)
                {
                    SetCurrent(member);
                }
            }));
        }
    }

    protected override void OnDestroy()
    {
        foreach (var handle in _handles)
        {
            handle.Dispose();
        }

        _handles.Clear();
    }
}
