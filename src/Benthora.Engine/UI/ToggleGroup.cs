namespace Benthora.Engine.UI;

/// <summary>
/// Toggles of which at most one is on; unless <see cref="AllowSwitchOff"/> is set, the one that is on cannot be clicked off.
/// Joining and leaving take the same time however many toggles the group holds (a map holds one per cell).
/// </summary>
public sealed class ToggleGroup : Scenes.Behaviour
{
    private readonly LinkedList<Toggle> _toggles = new();
    private readonly Dictionary<Toggle, LinkedListNode<Toggle>> _nodes = new(ReferenceEqualityComparer.Instance);

    public bool AllowSwitchOff { get; set; }

    /// <summary>The toggles in the order they joined (a copy).</summary>
    public IReadOnlyList<Toggle> Toggles => [.. _toggles];

    public bool AnyTogglesOn()
    {
        foreach (var toggle in _toggles)
        {
            if (toggle.IsOn)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The first toggle that is on, or null.</summary>
    public Toggle? ActiveToggle()
    {
        foreach (var toggle in _toggles)
        {
            if (toggle.IsOn)
            {
                return toggle;
            }
        }

        return null;
    }

    /// <summary>Switches every toggle off, even when switching off is not allowed.</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        foreach (var toggle in _toggles.ToArray())
        {
            toggle.SetFromGroup(false, notify);
        }
    }

    internal void Register(Toggle toggle)
    {
        if (!_nodes.ContainsKey(toggle))
        {
            _nodes[toggle] = _toggles.AddLast(toggle);
        }
    }

    internal void Unregister(Toggle toggle)
    {
        if (_nodes.Remove(toggle, out var node))
        {
            _toggles.Remove(node);
        }
    }

    internal bool IsOnlyOne(Toggle toggle)
    {
        foreach (var other in _toggles)
        {
            if (!ReferenceEquals(other, toggle) && other.IsOn)
            {
                return false;
            }
        }

        return true;
    }

    internal void TurnOthersOff(Toggle on, bool notify)
    {
        foreach (var other in _toggles.ToArray())
        {
            if (!ReferenceEquals(other, on))
            {
                other.SetFromGroup(false, notify);
            }
        }
    }
}
