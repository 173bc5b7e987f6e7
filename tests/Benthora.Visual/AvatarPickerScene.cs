using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The avatar picker with owned and premium avatars, a premium one selected.</summary>
internal sealed class AvatarPickerScene() : VisualScene("AvatarPicker", 200, scene => IdentityScenes.BuildPicker(scene));
