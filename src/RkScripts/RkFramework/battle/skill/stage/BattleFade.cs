namespace RkFramework;

/// <summary>A dimming of the screen: a black sprite that fades in, holds and fades out.</summary>
internal sealed class BattleFade
{
    private float _startTime;
    private float _playTime;
    private float _span;
    private float mAlpha;
    private GameObject? _instance;
    private SpriteRenderer? _sprite;

    /// <param name="alpha">0 to 255.</param>
    /// <param name="layerState">2 dims the actors that are not lit, 3 the effects too; otherwise the template says what.</param>
    public static BattleFade Create(float startTime, float playTime, float dissipateTime, float alpha, int layerState)
    {
        var fade = new BattleFade { _startTime = startTime, _playTime = playTime, _span = dissipateTime, mAlpha = alpha };
        if (SkillAssetCtrl.instance.GetAsset(SkillAssetCtrl.ScreenFadePath) is not { } template)
            return fade;

        fade._instance = EngineObject.Instantiate(template);
        fade._instance.transform.localPosition = Vector3.zero;
        fade._sprite = fade._instance.GetComponentInChildren<SpriteRenderer>();
        fade.SetAlpha(0);
        if (fade._sprite is { } sprite && layerState is 2 or 3)
            (sprite.sortingLayerName, sprite.sortingOrder) = layerState == 3 ? ("EffectUp", 29) : ("Object", 10);
        return fade;
    }

    /// <summary>False once it is over and gone.</summary>
    public bool OnRun(float time)
    {
        float sinceIn = time - _startTime;
        float sinceOut = sinceIn - _playTime;
        if (sinceOut > _span)
        {
            EngineObject.Destroy(_instance);
            return false;
        }

        if (sinceIn >= 0 && sinceIn < _span)
            SetAlpha(sinceIn / _span * mAlpha);
        if (sinceOut >= 0 && sinceOut < _span)
            SetAlpha((1 - sinceOut / _span) * mAlpha);
        return true;
    }

    public void Rewind(float seconds) => _startTime -= seconds;

    private void SetAlpha(float alpha)
    {
        if (_sprite == null)
            return;

        Log.Info($"alpha {alpha}");
        _sprite.color = Color.black.WithAlpha(alpha / 255);
    }
}
