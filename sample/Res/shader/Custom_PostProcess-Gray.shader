#pragma name "Hidden/Custom/PostProcess/Gray"

// 0 leaves the colours alone; 1 is fully grey.
uniform float _Amount = 1.0;

vec4 fragment()
{
    vec4 pixel = texture(_Texture, uv);
    float luma = dot(pixel.rgb, vec3(0.299, 0.587, 0.114));
    return vec4(mix(pixel.rgb, vec3(luma), _Amount), pixel.a);
}
