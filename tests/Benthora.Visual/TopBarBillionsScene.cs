using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>The top bar of a player with 3,000,000,000 money, beyond the 32-bit range.</summary>
internal sealed class TopBarBillionsScene : IVisualScene
{
    public string Name => "TopBarBillions";

    public int Frames => 90;

    public void Build(Scene scene) => PlayerScenes.BuildTopBar(3_000_000_000);
}
