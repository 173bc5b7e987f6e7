/*
 * Names the BindingWindow scene and leaves its building to PlayerScenes.BuildBinding.
 */
using Benthora.Engine.Scenes;

namespace Benthora.Visual;

internal sealed class BindingWindowScene() : VisualScene("BindingWindow", 40, scene => PlayerScenes.BuildBinding(scene));
