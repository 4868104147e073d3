// A pass over a whole target: uv runs from 0 to 1 across it, and _MainTex is the source.
#pragma state _Cull 0
#include "vertex.glsl"

uniform sampler2D _MainTex;

varying vec2 uv;

#ifdef VERTEX
void main()
{
    uv = meshUv;
    place(readVertex().position);
}
#endif
