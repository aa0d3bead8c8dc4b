using Kiln.UI;

namespace RkFramework;

/// <summary>The place of a browser engine behind <see cref="BrowserPanel"/>. It does nothing, and is never ready.</summary>
internal sealed class BrowserCore
{
    public Action<string, string, int>? OnJSDialog;
    public Action<string>? OnJSQuery;
    public Action<string>? OnPageLoaded;
    public Action? OnBrowserReady;

    public bool IsCoreReady() => false;

    public Texture? GetTexture() => null;

    public void DestroyAsset(EngineObject? obj) => EngineObject.Destroy(obj);

    public void InitBrowser(
        int width, int height, string? initUrl, bool enableRTC, bool enableGPU, int frameRate, Color backgroundColor)
    { }

    public void StartInnerStartWeb(Behaviour component) { }

    public void LoadUrl(string? url) { }

    public void OnMouseUp(PointerEvent eventData, Vector2 localPos) { }

    public void OnMouseDown(PointerEvent eventData, Vector2 localPos) { }

    public void OnMouseWheel(int x, int y, int delta, PointerButton button) { }

    public void OnMouseMove(int x, int y, PointerButton button) { }

    public void OnMouseLeave() { }

    public void OnUpdateTexture() { }

    public void OnProcessKeyEvents() { }

    public void OnHandleMesage() { }

    public void Destory() { }
}
