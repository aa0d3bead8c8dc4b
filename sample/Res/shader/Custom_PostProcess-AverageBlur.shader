#pragma name "Hidden/Custom/PostProcess/AverageBlur"

// The blur effect moves the four taps further out with each pass.
uniform vec2 _Tap0, _Tap1, _Tap2, _Tap3;

vec4 fragment()
{
    return 0.25 * (texture(_Texture, uv + _Tap0) + texture(_Texture, uv + _Tap1)
        + texture(_Texture, uv + _Tap2) + texture(_Texture, uv + _Tap3));
}
