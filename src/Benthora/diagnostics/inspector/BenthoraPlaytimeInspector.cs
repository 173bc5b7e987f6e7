using Benthora.Engine.Scenes;

namespace Benthora.Inspector;

public sealed class BenthoraPlaytimeInspector : Behaviour
{
    public static BenthoraPlaytimeInspector? instance;

    public bool Visible { get; set; }
}
