using Benthora.Engine.Scenes;

namespace Benthora.UI;

/// <summary>Marks the tab buttons of a window.</summary>
public class TabsButtons : Behaviour;
