using Benthora.Engine.Scenes;

namespace Benthora.UI;

/// <summary>Creates a view from its template under its parent only when it is first needed.</summary>
public sealed class InstantiateOnShow
{
    public BaseView? template;
    public Transform? parent;
    public BaseView? instance;

    /// <summary>Creates the instance when there is no live one.</summary>
    public void CreateIfEmpty()
    {
        if (instance is { IsAlive: true } || template is null)
        {
            return;
        }

        var copy = template.App.Instantiate(template.SceneObject, parent);
        instance = copy.GetComponent<BaseView>();
    }

    /// <summary>Plays the instance's out animation on the instance itself.</summary>
    public void Hide()
    {
        if (instance is { IsAlive: true, IsActiveAndEnabled: true } live)
        {
            live.StartRoutine(live.AnimOut());
        }
    }
}
