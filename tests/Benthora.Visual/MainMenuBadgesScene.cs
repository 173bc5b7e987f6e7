using Benthora.Engine.Scenes;

namespace Benthora.Visual;

internal sealed class MainMenuBadgesScene() : VisualScene("MainMenuBadges", 30, scene => PresentationScenes.BuildBadges(scene));

/// <summary>The main menu half covered by its hexagons, as a window button starts the change of view.</summary>
internal sealed class MainMenuHexagonCoverScene() : VisualScene("MainMenuHexagonCover", 60, scene => PresentationScenes.BuildHexagonCover(scene));
