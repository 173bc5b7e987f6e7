using Benthora.Engine.Scenes;

namespace Benthora;

/// <summary>A scene component that exists once and survives scene loads.</summary>
public sealed class AssetLinks : Behaviour
{
    private static bool created;

    protected override void Awake()
    {
        if (created)
        {
            App.Destroy(SceneObject);
            return;
        }

        SceneObject.KeepAcrossLoads();
        created = true;
    }
}
