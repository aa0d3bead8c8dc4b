using System.Collections;
using Kiln.UI;

namespace RkFramework;

/// <summary>
/// A popup's background: a processed picture of the screen without the popup, shown on the raw image, the image or the sprite
/// renderer of its own object.
/// </summary>
public abstract class PostProcessLayer : Behaviour
{
    /// <summary>Anchors an image or raw image to <see cref="PostProcess.NotchAnchorMin"/> and its twin.</summary>
    public bool adjustNotch = true;

    /// <summary>
    /// What the picture shows: 1 the world's camera, 2 the world's and the canvases' cameras, 0 the last capture kept.
    /// </summary>
    public PostCameraType cameraType = PostCameraType.UI;

    /// <summary>The layers that the capture may show. At 0, neither the cameras' masks nor any layer is changed.</summary>
    public int CameraCullingMask = 0b10_0011_0111;

    /// <summary>The layer that the object is put on at its start; -1 leaves it.</summary>
    public int layer = -1;

    /// <summary>The tint of the picture; its alpha counts only when <see cref="fadeTime"/> is 0.</summary>
    public Color layerColor = new(0.55f, 0.55f, 0.55f, 1);
    /// <summary>
    /// Seconds over which the picture fades in, from <see cref="fadeFrom"/> to opaque; at 0 it shows at once.
    /// </summary>
    public float fadeTime = 0.3f;
    /// <summary>The alpha from which the picture fades in.</summary>
    public float fadeFrom;

    /// <summary>Captures in a stepwise task, which can wait for <see cref="delayShowTime"/> first.</summary>
    public bool isAsyncPost;

    /// <summary>Seconds to wait before the capture, when <see cref="isAsyncPost"/> is set.</summary>
    public float delayShowTime;

    /// <summary>What is moved to <see cref="changeLayer"/> during a capture. If empty, the nearest canvas above.</summary>
    public GameObject?[] changeLayerNodes = [];

    /// <summary>
    /// The layer that <see cref="changeLayerNodes"/> are moved to during a capture, which the capture does not show.
    /// </summary>
    public int changeLayer = 11;

    private readonly Dictionary<GameObject, int> _ownLayers = [];
    private Routine? _task;

    private protected PostProcessLayer()
    {
    }

    private protected bool IsInitialised { get; private set; }

    private protected CaptureDisplay Display => field ??= new CaptureDisplay(gameObject);

    /// <summary>
    /// Sets <see cref="cameraType"/> by its number: 0 the last capture, 1 the world, 2 the world and the canvases.
    /// </summary>
    public void SetCameraType(int iType) => cameraType = (PostCameraType)iType;

    /// <summary>Drops the picture and takes a new one.</summary>
    public void ResetLayer()
    {
        Clear();
        Begin();
    }

    protected override void Awake() => Begin();

    protected override void OnEnable() => StartTaskIfDue();

    protected override void Start()
    {
        StartTaskIfDue();
        if (layer >= 0)
            gameObject.layer = layer;
    }

    protected override void OnDisable() => StopTask();

    protected override void OnDestroy() => Clear();

    /// <summary>Captures, and gives the shared output with a reference for this layer.</summary>
    private protected abstract RenderTexture TakePicture();

    private protected virtual void Clear()
    {
        IsInitialised = false;
        Display.Clear();
        StopTask();
    }

    /// <summary>Runs a capture with the popup moved out of the cameras' sight, and moves it back whatever happens.</summary>
    private protected void WithPopupHidden(Action capture)
    {
        if (CameraCullingMask == 0)
        {
            capture();
            return;
        }

        if (changeLayerNodes is not { Length: > 0 })
            changeLayerNodes = [NearestCanvasOrRoot()];

        try
        {
            foreach (GameObject? node in changeLayerNodes)
            {
                if (node == null)
                    continue;

                _ownLayers.TryAdd(node, node.layer);
                node.layer = changeLayer;
            }

            PostProcess.OnPreRTRender(PostCameraType.Cache, CameraCullingMask, false);
            capture();
        }
        finally
        {
            foreach (GameObject? node in changeLayerNodes)
            {
                if (node != null && _ownLayers.TryGetValue(node, out int ownLayer))
                    node.layer = ownLayer;
            }

            PostProcess.OnPostRTRender(PostCameraType.Cache, false);
        }
    }

    private void Begin()
    {
        Display.SetAllVisible(false);
        if (isAsyncPost)
            StartTaskIfDue();
        else
            WithPopupHidden(InitLayer);
    }

    private void StartTaskIfDue()
    {
        if (isAsyncPost && !IsInitialised && _task is null && gameObject.activeInHierarchy)
            _task = StartRoutine(CaptureAfterDelay());
    }

    private void StopTask()
    {
        StopRoutine(_task);
        _task = null;
    }

    private IEnumerator CaptureAfterDelay()
    {
        if (delayShowTime > 0)
            yield return Wait.Seconds(delayShowTime);
        WithPopupHidden(InitLayer);
    }

    private void InitLayer()
    {
        if (IsInitialised)
            return;

        Display.Show(TakePicture(), adjustNotch);
        IsInitialised = true;
        Display.FadeIn(layerColor, fadeFrom, fadeTime);
    }

    private GameObject NearestCanvasOrRoot() =>
        transform.parent?.GetComponentInParent<Canvas>()?.gameObject ?? transform.root.gameObject;
}
