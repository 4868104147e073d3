// A colour, and a texture that it tints.
#include "frame.glsl"

uniform vec4 _Color = vec4(1.0);
uniform sampler2D _MainTex;
uniform bool isSet_MainTex;
uniform vec4 tiling_MainTex;

#ifdef FRAGMENT
vec4 mainColor(vec2 uv)
{
    vec4 color = _Color;
    if (isSet_MainTex)
        color *= texture(_MainTex, tile(uv, tiling_MainTex));
    return color;
}
#endif
