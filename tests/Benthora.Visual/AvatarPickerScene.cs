using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The avatar picker with owned and premium avatars, a premium one selected.</summary>
internal sealed class AvatarPickerScene : IVisualScene
{
    public string Name => "AvatarPicker";

    public int Frames => 200;

    public void Build(Scene scene) => IdentityScenes.BuildPicker(scene);
}
