#pragma name Shadow Caster
// Drawn with the caster's own material, of which it reads only what makes holes.
#include "vertex.glsl"

uniform sampler2D _MainTex;
uniform vec4 tiling_MainTex;
uniform float _Cutoff;
uniform bool isSet_Cutoff;
uniform sampler2D _Alpha;
uniform bool isSet_Alpha;

varying vec2 uv;

#ifdef VERTEX
void main()
{
    Vertex vertex = readVertex();
    uv = vertex.uv;
    place(vertex.position);
}
#else
void main()
{
    if (isSet_Cutoff && texture(_MainTex, tile(uv, tiling_MainTex)).a < _Cutoff || isSet_Alpha && texture(_Alpha, uv).r < 0.5)
        discard;
}
#endif
