namespace RkFramework;

/// <summary>
/// The templates that the preview asks for by path. There are none until a <see cref="SkillLibrary"/> supplies them.
/// </summary>
internal sealed class SkillAssetCtrl : Singleton<SkillAssetCtrl>
{
    public const string BubblePath = "Bubble";
    public const string ScreenFadePath = "ScreenFade";

    public Dictionary<string, GameObject> Templates { get; } = [];

    public GameObject? GetAsset(string path) => Templates.GetValueOrDefault(path);
}
