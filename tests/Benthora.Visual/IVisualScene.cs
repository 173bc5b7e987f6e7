using Benthora.Engine.Scenes;

namespace Benthora.Visual;

/// <summary>One scene of the visual test host: found by the host, named on its command line, built into the scene it loads.</summary>
public interface IVisualScene
{
    /// <summary>The name given with --scene.</summary>
    string Name { get; }

    /// <summary>The frames the scene runs before its picture is taken, unless --frames says otherwise.</summary>
    int Frames { get; }

    void Build(Scene scene);
}
