#pragma name Copy Texels
#include "blit.glsl"

// Each texel to the same place in a target of the same size, exactly as it is.
#ifdef FRAGMENT
void main()
{
    fragment = texelFetch(_MainTex, ivec2(gl_FragCoord.xy), 0);
}
#endif
