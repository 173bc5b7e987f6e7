using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The player log, newest line first, a fight's line with its button.</summary>
internal sealed class PlayerLogScene : IVisualScene
{
    public string Name => "PlayerLog";

    public int Frames => 90;

    public void Build(Scene scene) => IdentityScenes.BuildLog(scene);
}
