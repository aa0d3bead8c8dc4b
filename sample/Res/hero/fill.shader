#pragma name "Lantern/Fill"

uniform vec4 _FillColor = vec4(1.0);
uniform float _FillPhase = 0.0;
uniform float _SkinPhase = 0.0;

// The skin phase dyes the character and keeps its shading; the fill phase paints it flat.
vec4 fragment() {
    vec4 paint = texture(_Texture, uv) * color;
    vec3 dyed = _FillColor.rgb * (0.25 + 0.9 * dot(paint.rgb, vec3(0.3, 0.59, 0.11)));
    return vec4(mix(mix(paint.rgb, dyed, _SkinPhase), _FillColor.rgb, _FillPhase), paint.a);
}
