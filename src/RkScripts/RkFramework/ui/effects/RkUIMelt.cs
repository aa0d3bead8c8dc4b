using Kiln.UI;

namespace RkFramework;

/// <summary>
/// Sets and animates the numbers of the material of the image on its object. Every image with that material changes too.
/// One transition runs at a time.
/// </summary>
public sealed class RkUIMelt : Behaviour
{
    private const string MovedTexture = "_tex";
    private const float MoveSeconds = 0.5f;

    /// <summary>The materials that <see cref="CutIndexMaterial"/> gives the image, by index.</summary>
    public Material?[] materialArr = [];

    [Setting] private Image? imagerMat;

    private Material? mat;
    private float _currentLerpTime;
    private float _lerpTime;
    private float _lerpVlaue1;
    private float _lerpVlaue2;
    private float _times = 1;
    private bool _isRunning;

    // Null while the transition moves the texture.
    private string? _keyStr;

    private Image BoundImage => imagerMat != null
        ? imagerMat
        : imagerMat = GetComponent<Image>() ?? throw new InvalidOperationException($"RkUIMelt on \"{name}\" needs an Image.");

    /// <summary>Gives the melt on the object, and adds one when it has none.</summary>
    public static RkUIMelt Get(GameObject go) => go.GetOrAddComponent<RkUIMelt>();

    /// <summary>
    /// Sets the float <c>keyStr</c> of the image's material at once. An object without an image is an error.
    /// </summary>
    public void OnSetFloatVlaue(string keyStr, float value) => BoundImage.material.SetFloat(keyStr, value);

    /// <summary>Sets the number to <paramref name="value"/> and carries it to <paramref name="value2"/>.</summary>
    public void OnSetLerpVlaue(string keyStr, float value, float value2, float time)
    {
        OnSetFloatVlaue(keyStr, value);
        Begin(keyStr, value, value2, time);
    }

    /// <summary>Sets how many times faster transitions run.</summary>
    public void OnSkipVlaue(float times) => _times = times;

    /// <summary>Gives the image that entry of <see cref="materialArr"/>, unless the entry is empty.</summary>
    public void CutIndexMaterial(int index)
    {
        if (index < 0 || index >= materialArr.Length)
            throw new ArgumentException($"RkUIMelt on \"{name}\" has {materialArr.Length} materials, and none at {index}.");

        if (materialArr[index] != null)
            BoundImage.material = materialArr[index];
    }

    /// <summary>Slides the y of the "_tex" offset to <paramref name="index2"/> hundredths, in half a second.</summary>
    public void UpdateMove(float index1, float index2)
    {
        Material current = BoundImage.material;
        Begin(null, (mat ??= current).GetTextureOffset(MovedTexture).y, index2 * 0.01f, MoveSeconds);
    }

    protected override void Start() => mat ??= GetComponent<Image>()?.material;

    protected override void Update()
    {
        if (!_isRunning || imagerMat == null)
            return;

        _currentLerpTime += Time.deltaTime * _times;
        _isRunning = _currentLerpTime < _lerpTime;
        float value = _isRunning ? Maths.Lerp(_lerpVlaue1, _lerpVlaue2, _currentLerpTime / _lerpTime) : _lerpVlaue2;

        Material material = imagerMat.material;
        if (_keyStr is null)
            material.SetTextureOffset(MovedTexture, new Vector2(material.GetTextureOffset(MovedTexture).x, value));
        else
            material.SetFloat(_keyStr, value);
    }

    private void Begin(string? key, float from, float to, float seconds)
    {
        (_keyStr, _lerpVlaue1, _lerpVlaue2) = (key, from, to);
        (_currentLerpTime, _lerpTime, _isRunning) = (0, seconds, true);
    }
}
