using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The player's card with a premium avatar and the nickname.</summary>
internal sealed class PersonalCardScene() : VisualScene("PersonalCard", 40, scene => IdentityScenes.BuildCard(scene));
