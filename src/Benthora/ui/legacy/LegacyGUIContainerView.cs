using Benthora.Engine.Inspector;

namespace Benthora.UI.Legacy;

/// <summary>A legacy view that draws its children in order.</summary>
public class LegacyGUIContainerView(LegacyGUIView? parent, ILegacyUIContext? context) : LegacyGUIView(parent, context)
{
    public List<LegacyGUIView> Children { get; } = [];

    public void AddChildren(LegacyGUIView child)
    {
        child.SetParent(this);
        Children.Add(child);
    }

    public void AddChildren(IEnumerable<LegacyGUIView> children)
    {
        foreach (var child in children.ToList())
        {
            AddChildren(child);
        }
    }

    public void RemoveChild(LegacyGUIView child) => Children.Remove(child);

    public void ClearChildren()
    {
        foreach (var child in Children.ToList())
        {
            child.SetParent(null);
        }

        Children.Clear();
    }

    /// <summary>
    /// The child of that name and kind: the first child of the name ends the search (nothing when it is of another
    /// kind); the first container met before it ends it too, with what a search inside it finds.
    /// </summary>
    public T? GetChildren<T>(string name)
        where T : LegacyGUIView
    {
        foreach (var child in Children)
        {
            if (child.Name == name)
            {
                return child as T;
            }

            if (child is LegacyGUIContainerView container)
            {
                return container.GetChildren<T>(name);
            }
        }

        return null;
    }

    public override void Draw(InspectorGui gui)
    {
        if (!IsVisible)
        {
            return;
        }

        SetColor(gui);
        StartDrawSelf(gui);
        foreach (var child in Children.ToList())
        {
            child.Draw(gui);
        }

        EndDrawSelf(gui);
        RestoreColor(gui);
    }

    public virtual void StartDrawSelf(InspectorGui gui)
    {
    }

    public virtual void EndDrawSelf(InspectorGui gui)
    {
    }
}
