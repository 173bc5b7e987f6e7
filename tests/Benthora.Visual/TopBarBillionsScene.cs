using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The top bar of a player with 3,000,000,000 money, beyond the 32-bit range.</summary>
internal sealed class TopBarBillionsScene() : VisualScene("TopBarBillions", 90, scene => PlayerScenes.BuildTopBar(3_000_000_000));
