namespace Benthora;

/// <summary>The depth layers of sea-scene elements, back to front.</summary>
public enum ObjectSortingLayer
{
    SceneBackground = 0,
    SceneBackground_1 = 1,
    SceneBackground_2 = 2,
    SceneFar = 3,
    SceneFar_1 = 4,
    SceneFar_2 = 5,
    SceneNear = 6,
    SceneNear_1 = 7,
    SceneNear_2 = 8,
}
