using Benthora.Engine.Scenes;

namespace Benthora;

public static partial class Extensions
{
    /// <summary>Activates the object when it exists and is not active itself.</summary>
    public static void Activate(this SceneObject? target)
    {
        if (EngineObject.Alive(target) && !target.ActiveSelf)
        {
            target.SetActive(true);
        }
    }

    /// <summary>Deactivates the object when it exists and is active itself.</summary>
    public static void Deactivate(this SceneObject? target)
    {
        if (EngineObject.Alive(target) && target.ActiveSelf)
        {
            target.SetActive(false);
        }
    }

    public static void Activate(this Component? component)
    {
        if (EngineObject.Alive(component))
        {
            component.SceneObject.Activate();
        }
    }

    public static void Deactivate(this Component? component)
    {
        if (EngineObject.Alive(component))
        {
            component.SceneObject.Deactivate();
        }
    }

    public static T GetOrAdd<T>(this SceneObject target) where T : Component, new() => target.GetOrAddComponent<T>();
}
