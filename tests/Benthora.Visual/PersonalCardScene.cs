using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The player's card with a premium avatar and the nickname.</summary>
internal sealed class PersonalCardScene : IVisualScene
{
    public string Name => "PersonalCard";

    public int Frames => 40;

    public void Build(Scene scene) => IdentityScenes.BuildCard(scene);
}
