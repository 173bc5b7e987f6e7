using Benthora.Engine.Scenes;
using Benthora.Logging;

namespace Benthora.UI;

/// <summary>
/// The window stack: the open view of each type in opening order. A type may hold no view yet while its show is
/// still working on it (a placeholder).
/// </summary>
public sealed class WindowInstanceCollection
{
    private readonly Dictionary<ViewType, TypedView?> _typedViewInstances = [];
    private readonly List<ViewType> _stack = [];

    public int Count => _stack.Count;

    /// <summary>The types bottom first, as a copy.</summary>
    public List<ViewType> Keys => [.. _stack];

    /// <summary>The views bottom first (null for placeholders), as a copy.</summary>
    public List<TypedView?> Values => _stack.Select(t => _typedViewInstances[t]).ToList();

    public bool ContainsKey(ViewType type) => _typedViewInstances.ContainsKey(type);

    public TypedView? Get(ViewType type) => _typedViewInstances.GetValueOrDefault(type);

    public bool TryGetValue(ViewType type, out TypedView? view) => _typedViewInstances.TryGetValue(type, out view);

    /// <summary>Sets the type's view; a new type goes on top, a known one keeps its place.</summary>
    public void Add(ViewType type, TypedView? view)
    {
        if (!_typedViewInstances.ContainsKey(type))
        {
            _stack.Add(type);
        }

        _typedViewInstances[type] = view;
    }

    public void Remove(ViewType type)
    {
        if (_typedViewInstances.Remove(type))
        {
            _stack.Remove(type);
        }
    }

    /// <summary>Moves a type with a live view to the top of the stack and its view to the front of its canvas.</summary>
    public void SetAsLastSibling(ViewType type)
    {
        if (!_typedViewInstances.TryGetValue(type, out var view))
        {
            LogUtils.LogError($"{type} is not found in typeView Instances. Can't move to top.");
            return;
        }

        if (!EngineObject.Alive(view))
        {
            LogUtils.LogError($"{type} prefab is null, can't move to top");
            return;
        }

        _stack.Remove(type);
        _stack.Add(type);
        view.Transform.SetAsLastSibling();
    }

    public ViewType GetLast() => _stack.Count == 0 ? ViewType.None : _stack[^1];

    public bool IsOnTop(ViewType type) => _stack.Count == 0 || _stack[^1] == type;

    /// <summary>Whether a live screen view was opened after the type.</summary>
    public bool IsObscuredByAnotherScreen(ViewType type)
    {
        var passed = false;
        foreach (var other in _stack)
        {
            if (passed && _typedViewInstances[other] is { IsAlive: true, CanvasType: CanvasType.Screen })
            {
                return true;
            }

            passed |= other == type;
        }

        return false;
    }

    public void Clear()
    {
        _typedViewInstances.Clear();
        _stack.Clear();
    }
}
