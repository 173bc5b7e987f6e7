using Benthora.Engine.Scenes;

namespace Benthora;

/// <summary>A scene component that exists once per game and survives scene loads.</summary>
public sealed class AssetLinks : Behaviour
{
    protected override void Awake()
    {
        var registry = GameRegistry.Of(this);
        if (registry.Instance<AssetLinks>() is not null)
        {
            App.Destroy(SceneObject);
            return;
        }

        SceneObject.KeepAcrossLoads();
        registry.SetInstance(this);
    }
}
