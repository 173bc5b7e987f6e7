using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The player log, newest line first, a fight's line with its button.</summary>
internal sealed class PlayerLogScene() : VisualScene("PlayerLog", 90, scene => IdentityScenes.BuildLog(scene));
