using Benthora.Engine.Graphics;

namespace Benthora.UI;

/// <summary>The pictures the loading view shows.</summary>
public sealed class Benthora_LoadingScreenArt
{
    public List<Sprite> LoadingScreens = [];
}
