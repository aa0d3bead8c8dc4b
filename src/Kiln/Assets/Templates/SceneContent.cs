namespace Kiln;

/// <summary>A scene's objects between being built and being handed to the stage.</summary>
internal sealed class SceneContent(GameObject[] roots) : EngineObject
{
    public GameObject[] Roots => roots;
}
