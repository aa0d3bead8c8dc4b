using System.Collections;

namespace RkFramework;

/// <summary>
/// Answers every touch, whatever it lands on: a pooled effect where the pointer goes down, and a trail while it is held.
/// Positions are screen points.
/// </summary>
public sealed class RkUITouchEffect : Behaviour
{
    /// <summary>The call of <see cref="TouchDelegate"/> at each press.</summary>
    public delegate void OnTouchDelegate();

    private static RkUITouchEffect? gInstance;

    /// <summary>
    /// The camera that turns screen points into the world positions of the effects; without it no effect plays.
    /// </summary>
    public Camera? uiCamera;

    /// <summary>The seconds of game time after which a tap effect goes back to the pool.</summary>
    public float effectWaitTime;

    /// <summary>Whether the drag trail is showing.</summary>
    [NonSerialized] public bool isDragActive;

    /// <summary>Called at each press.</summary>
    public OnTouchDelegate? TouchDelegate;

    /// <summary>The pool that hands out the tap effects as inactive objects; without it no effect plays.</summary>
    public RkSimplePool? effectPool;

    [Setting] private bool _enableTouchEffect = true;
    [Setting] private GameObject? _dragObject;
    [Setting] private bool _enableDrag;

    private readonly List<GameObject> effectList = [];
    private readonly List<TrailRenderer> dragTrailList = [];

    /// <summary>The live touch effect, or nil when there is none.</summary>
    public static RkUITouchEffect? Instance => gInstance;

    /// <summary>
    /// Whether tap effects and the drag trail play; switching it shows or hides the tap effects that are out, as <see
    /// cref="ShowTouchEffect"/> does.
    /// </summary>
    public bool enableTouchEffect
    {
        get => _enableTouchEffect;
        set => ShowTouchEffect(_enableTouchEffect = value);
    }

    /// <summary>What follows the pointer: an object with trail renderers at or below it.</summary>
    public GameObject? dragObject
    {
        get => _dragObject;
        set
        {
            _dragObject = value;
            UpdateDragTrailList();
        }
    }

    /// <summary>
    /// Whether the drag trail follows the pointer; switching it off hides the trail. Tap effects and <see
    /// cref="TouchDelegate"/> go on without it.
    /// </summary>
    public bool enableDrag
    {
        get => _enableDrag;
        set
        {
            _enableDrag = value;
            if (!value)
                HideTrail();
        }
    }

    private bool CanPlay => uiCamera != null && effectPool != null && _enableTouchEffect;

    private bool HasTrail => _enableDrag && _dragObject != null;

    /// <summary>Plays a tap effect under the finger, if exactly one is down.</summary>
    public static void DoPlayTouchEffect()
    {
        if (gInstance != null && Input.touchCount == 1)
            gInstance.PlayTouchEffect(Input.GetTouch(0).position);
    }

    /// <summary>
    /// Plays a tap effect from the pool at the screen point, which goes back to the pool after <see
    /// cref="effectWaitTime"/>; nothing without a camera, a pool or tap effects on.
    /// </summary>
    public void PlayTouchEffect(Vector3 position)
    {
        // An inactive object can run no task to take the effect back.
        if (!CanPlay || !gameObject.activeInHierarchy || effectPool!.GetObjectFromPool(bAutoActive: false) is not { } effect)
            return;

        Place(effect, position);
        effect.SetActive(true);
        effectList.Add(effect);
        StartRoutine(ReturnLater(effect));
    }

    /// <summary>Shows or hides the tap effects that are out of the pool, and stops their particles.</summary>
    public void ShowTouchEffect(bool b)
    {
        foreach (GameObject effect in effectList.FindAll(Exists))
        {
            foreach (ParticleSystem particles in effect.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
                particles.Stop();
            effect.SetActive(b);
        }
    }

    /// <summary>
    /// Shows the drag trail at the screen point, with its trails cleared so that it does not streak from where it was
    /// last; needs tap effects and the drag trail on.
    /// </summary>
    public void StartDragEffect(Vector3 position)
    {
        if (!CanPlay || !HasTrail)
            return;

        _dragObject!.SetActive(true);
        isDragActive = true;
        Place(_dragObject, position);
        ClearDragTail();
    }

    /// <summary>Moves the showing drag trail to the screen point; needs tap effects and the drag trail on.</summary>
    public void MoveDragEffect(Vector3 position)
    {
        if (CanPlay && HasTrail)
            Place(_dragObject!, position);
    }

    /// <summary>Hides the drag trail; the position is not used.</summary>
    public void CancelDragEffect(Vector3 position)
    {
        if (HasTrail)
            HideTrail();
    }

    /// <summary>Clears every trail renderer of the drag trail.</summary>
    public void ClearDragTail() => dragTrailList.ForEach(static trail => trail.Clear());

    /// <summary>
    /// Collects again the trail renderers at or below <see cref="dragObject"/>, inactive ones included; call it after
    /// changing its children.
    /// </summary>
    public void UpdateDragTrailList()
    {
        dragTrailList.Clear();
        if (_dragObject != null)
            _dragObject.CollectComponentsInChildren(dragTrailList, includeInactive: true);
    }

    protected override void Awake()
    {
        gInstance = this;
        UpdateDragTrailList();
        Application.focusChanged += OnFocusChanged;
    }

    protected override void Update()
    {
        if (Input.touchCount > 0)
            FollowFinger(Input.GetTouch(0));
        else
            FollowMouse(Input.mousePosition);
    }

    // The tasks that would have taken the effects back have just been stopped.
    protected override void OnDisable()
    {
        while (effectList is [.., GameObject last])
            Return(last);
    }

    protected override void OnDestroy()
    {
        Application.focusChanged -= OnFocusChanged;
        effectList.Clear();
        if (effectPool != null)
            effectPool.ClearPool();

        // Its successor may have woken already.
        if (ReferenceEquals(gInstance, this))
            gInstance = null;
    }

    private void FollowMouse(Vector3 position)
    {
        if (Input.GetMouseButtonDown(0))
            Press(position);

        if (Input.GetMouseButton(0))
            MoveDragEffect(position);
        else if (isDragActive || Input.GetMouseButtonUp(0))
            CancelDragEffect(position);
    }

    private void FollowFinger(Touch touch)
    {
        if (touch.phase == TouchPhase.Began)
            Press(touch.position);
        else if (touch.phase == TouchPhase.Moved)
            MoveDragEffect(touch.position);
        else if (isDragActive || touch.isOver)
            CancelDragEffect(touch.position);
    }

    private void Press(Vector3 position)
    {
        PlayTouchEffect(position);
        StartDragEffect(position);
        TouchDelegate?.Invoke();
    }

    private void OnFocusChanged(bool isFocused)
    {
        if (!isFocused)
            CancelDragEffect(default);
    }

    private void Place(GameObject target, Vector3 position) => target.transform.position = uiCamera!.ScreenToWorldPoint(position);

    private void HideTrail()
    {
        isDragActive = false;
        if (_dragObject != null)
            _dragObject.SetActive(false);
    }

    private IEnumerator ReturnLater(GameObject effect)
    {
        yield return Wait.Seconds(effectWaitTime);
        Return(effect);
    }

    private void Return(GameObject effect)
    {
        effectList.Remove(effect);
        if (effectPool is { IsDying: false } && !effect.IsDying)
            effectPool.ReturnObjectToPool(effect.transform);
    }
}
