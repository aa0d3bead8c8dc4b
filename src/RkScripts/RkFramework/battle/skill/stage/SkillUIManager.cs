namespace RkFramework;

/// <summary>Finds the UI objects of the preview scene, and keeps them for as long as they live.</summary>
internal sealed class SkillUIManager : Singleton<SkillUIManager>
{
    private Transform? _bubbleRoot;
    private Camera? _uiCamera;

    public Transform? GetBubbleRoot() => Find(ref _bubbleRoot, "RootUI/UICanvas/UIFight/UIBubbleStick");

    public Camera? GetUICamera() => Find(ref _uiCamera, "RootUI/UICamera");

    public Camera? GetSceneCamera() => Camera.main;

    private static T? Find<T>(ref T? known, string path) where T : Component =>
        known != null ? known : known = GameObject.Find(path)?.GetComponent<T>();
}
