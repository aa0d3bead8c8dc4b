// Burns a picture away from one point. It expects a whole texture at its native size, centred in its parent.

// In the picture's pixels, from its middle.
uniform vec4 _StartPoint;
uniform float _MaxDistance = 1.0;

// 0 leaves the picture whole; at 1 nothing is left.
uniform float _Threshold = 0.0;

uniform vec4 _Texture_Texels;

const float EMBERS = 0.035;

float scatter(vec2 cell)
{
    return fract(sin(dot(cell, vec2(41.7, 289.3))) * 9137.5);
}

float clouds(vec2 point)
{
    vec2 cell = floor(point);
    vec2 share = smoothstep(0.0, 1.0, fract(point));
    return mix(mix(scatter(cell), scatter(cell + vec2(1.0, 0.0)), share.x),
               mix(scatter(cell + vec2(0.0, 1.0)), scatter(cell + 1.0), share.x), share.y);
}

vec4 fragment()
{
    vec2 point = (uv - 0.5) / _Texture_Texels.xy;
    float ragged = 0.7 * clouds(point / 34.0) + 0.3 * clouds(point / 11.0);
    float burnsAt = 0.8 * min(distance(point, _StartPoint.xy) / _MaxDistance, 1.0) + 0.2 * ragged;
    float ahead = burnsAt - mix(-EMBERS, 1.0, _Threshold);

    vec4 pixel = texture(_Texture, uv) * color;
    vec3 ember = mix(vec3(1.0, 0.93, 0.66), vec3(0.9, 0.33, 0.24), smoothstep(0.0, EMBERS * 0.6, ahead));
    return vec4(mix(ember, pixel.rgb, smoothstep(EMBERS * 0.4, EMBERS, ahead)), pixel.a * smoothstep(0.0, 0.003, ahead));
}
