using Kiln.UI;

namespace RkFramework;

/// <summary>Passes the value of the slider on its object to the scripts.</summary>
public sealed class RkUISlider : Behaviour
{
    /// <summary>Called with the slider's new value at each change.</summary>
    public Action<float>? onValueChanged;

    private Slider? _slider;

    /// <summary>The awake step. A script that adds the slider afterwards calls it again.</summary>
    [ScriptName("Awake")]
    public void Subscribe()
    {
        Unsubscribe();
        _slider = GetComponent<Slider>();
        _slider?.onValueChanged.AddListener(OnValueChanged);
    }

    /// <summary>Calls <see cref="onValueChanged"/> with the value, when it is set.</summary>
    public void OnValueChanged(float value) => onValueChanged?.Invoke(value);

    protected override void Awake() => Subscribe();

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe() => _slider?.onValueChanged.RemoveListener(OnValueChanged);
}
