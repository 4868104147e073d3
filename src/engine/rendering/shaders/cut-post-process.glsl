#pragma name ZOL/Cut Post Process
#include "blit.glsl"

// The mask as the scissors left it: what they took from inside the outline stays gone.
uniform sampler2D _CutTex;

#ifdef FRAGMENT
void main()
{
    fragment = min(texture(_MainTex, uv), texture(_CutTex, uv));
}
#endif
