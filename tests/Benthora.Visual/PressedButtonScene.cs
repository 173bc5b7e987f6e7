/*
 * Stops after nine frames, while the press begun on the fifth is still running.
 */
using Benthora.Engine.Scenes;

namespace Benthora.Visual;

internal sealed class PressedButtonScene() : VisualScene("PressedButton", 9, scene => PresentationScenes.BuildPressed(scene));
