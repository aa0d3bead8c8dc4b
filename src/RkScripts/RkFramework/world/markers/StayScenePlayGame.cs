namespace RkFramework;

/// <summary>Sends whoever opens its scene back to the start scene.</summary>
internal sealed class StayScenePlayGame : Behaviour
{
    private const string StartScene = "Assets/Res/Scene/rkistart.kiln";

    protected override void Awake() => SceneLoader.Load(StartScene, LoadMode.Single);
}
