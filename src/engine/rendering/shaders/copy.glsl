#pragma name Copy
#include "blit.glsl"

#ifdef FRAGMENT
void main()
{
    fragment = texture(_MainTex, uv);
}
#endif
