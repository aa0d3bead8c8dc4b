// An overlay with a rounded hole in it, and a glowing rim around the hole.

// The hole in the canvas: min x, min y, max x, max y.
uniform vec4 _Area;
uniform float _Radius = 24.0;
uniform vec4 _RimColor = vec4(0.96, 0.77, 0.33, 1.0);

vec4 fragment()
{
    vec2 beyondCore = abs(position.xy - (_Area.xy + _Area.zw) / 2.0) - (_Area.zw - _Area.xy) / 2.0 + _Radius;
    float outside = length(max(beyondCore, 0.0)) - _Radius;

    float rim = max(1.0 - smoothstep(2.0, 3.5, outside), 0.35 * exp(-outside / 9.0));
    vec4 pixel = mix(texture(_Texture, uv) * color, _RimColor, min(rim, 1.0));
    return vec4(pixel.rgb, pixel.a * smoothstep(-0.5, 0.5, outside));
}
