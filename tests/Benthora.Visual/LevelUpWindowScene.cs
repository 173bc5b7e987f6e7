using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The level-up window with its unlocks over the blurred main menu, opened once the first frames are behind.</summary>
internal sealed class LevelUpWindowScene() : VisualScene("LevelUpWindow", 200, scene => PlayerScenes.BuildLevelUp(scene));
