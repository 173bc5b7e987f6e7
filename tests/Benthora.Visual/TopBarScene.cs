using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The top bar on a filled player record, hosted by its anchor over the sea.</summary>
internal sealed class TopBarScene() : VisualScene("TopBar", 90, scene => PlayerScenes.BuildTopBar(scene));
